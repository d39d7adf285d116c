namespace Velmora.Game;

public sealed class UIBasicController : IGetControllers
{
    public void GetControllers(IGetController getHolder)
    {
    }
}
