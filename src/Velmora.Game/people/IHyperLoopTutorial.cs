namespace Velmora.Game;

public interface IHyperLoopTutorial : ITutorialTransportHub
{
}
