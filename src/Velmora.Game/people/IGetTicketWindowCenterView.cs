namespace Velmora.Game;

public interface IGetTicketWindowCenterView
{
}
