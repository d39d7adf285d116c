namespace Velmora.Game;

public interface ITutorial
{
}
