namespace Velmora.Game;

public sealed class SettingsController : IGetControllers, IInit
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }
}
