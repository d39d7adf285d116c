namespace Velmora.Game;

public interface IStatue
{
}
