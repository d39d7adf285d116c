namespace Velmora.Game;

public interface IInitNpc
{
}
