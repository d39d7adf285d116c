namespace Velmora.Game.City;

public interface IRewardTickets
{
}
