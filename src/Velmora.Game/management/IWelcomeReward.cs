namespace Velmora.Game;

public interface IWelcomeReward
{
}
