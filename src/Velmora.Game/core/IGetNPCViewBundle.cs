namespace Velmora.Game;

public interface IGetNPCViewBundle
{
}
