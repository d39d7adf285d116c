namespace Velmora.Game;

public interface IInputTutorialBehaviour : ITutorialControl
{
}
