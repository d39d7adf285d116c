namespace Velmora.Game.City;

public interface ITicketWindowPanel
{
    void ActivateTicketWindowPanel();
}
