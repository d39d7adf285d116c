namespace Velmora.Game;

public interface IInitTicketWindow : IInitContainer
{
}
