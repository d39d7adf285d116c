namespace Velmora.Game.Presentation;

public interface IInputTutorialBehaviour : ITutorialControl
{
}
