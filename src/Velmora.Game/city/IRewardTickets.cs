namespace Velmora.Game;

public interface IRewardTickets
{
}
