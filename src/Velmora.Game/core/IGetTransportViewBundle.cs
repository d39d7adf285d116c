namespace Velmora.Game;

public interface IGetTransportViewBundle
{
}
