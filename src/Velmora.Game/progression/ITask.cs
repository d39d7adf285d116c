namespace Velmora.Game;

public interface ITask
{
}
