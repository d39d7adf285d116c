namespace Velmora.Game.Services;

public sealed class CheatsController : IGetControllers, IInit
{
}
