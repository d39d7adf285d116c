namespace Velmora.Game;

public interface ITaskBehaviour
{
}
