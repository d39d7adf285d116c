namespace Velmora.Game;

public interface IGetHyperloopViewBundle
{
}
