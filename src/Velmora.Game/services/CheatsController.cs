namespace Velmora.Game;

public sealed class CheatsController : IGetControllers, IInit
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }
}
