namespace Velmora.Game;

public sealed class SettingsController : IGetControllers, IInit
{
}
