namespace Velmora.Game.Services;

public sealed class SettingsController : IGetControllers, IInit
{
}
