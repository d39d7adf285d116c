namespace Velmora.Game;

public interface IInitBehavior : IInit
{
}
