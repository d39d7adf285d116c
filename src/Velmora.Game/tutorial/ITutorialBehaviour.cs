namespace Velmora.Game;

public interface ITutorialBehaviour
{
}
