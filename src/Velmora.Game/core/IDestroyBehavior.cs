namespace Velmora.Game;

public interface IDestroyBehavior : IDestroy
{
}
