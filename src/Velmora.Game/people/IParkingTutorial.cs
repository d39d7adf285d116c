namespace Velmora.Game;

public interface IParkingTutorial : ITutorialTransportHub
{
}
