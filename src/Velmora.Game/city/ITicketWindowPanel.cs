namespace Velmora.Game;

public interface ITicketWindowPanel
{
    void ActivateTicketWindowPanel();
}
