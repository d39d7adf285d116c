namespace Velmora.Game.People;

public interface IGetTicketWindowCenterView
{
}
