namespace Velmora.Game.City;

public interface IInitTicketWindow : IInitContainer
{
}
