namespace Velmora.Game;

public interface IPauseBehavior : IPause
{
}
