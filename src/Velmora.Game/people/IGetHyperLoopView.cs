namespace Velmora.Game;

public interface IGetHyperLoopView
{
}
