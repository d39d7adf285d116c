namespace Velmora.Game;

public sealed class CheatsController : IGetControllers, IInit
{
}
