namespace Velmora.Game;

public interface IPrestigePerformer
{
}
