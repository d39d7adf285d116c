namespace Velmora.Game;

public interface ITaskPanel
{
}
