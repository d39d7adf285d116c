/*
 * Declares the calls that open the ticket-hall window, as InputController does on a cashbox tap,
 * and that hand it levels, queue counts, prices and visitor numbers; none returns a value, so data
 * flows one way.
 */
namespace Velmora.Game.City;

/// <summary>The ticket-hall window; the hall pushes every change into it.</summary>
public interface ITicketWindowPanel
{
    void ActivateTicketWindowPanel();

    void InitTicketPanel(int ticketNumber, int level, int maxLevel, int visitorsInLine, float clientsPerMinute);

    void UpdateWindowLevel(int ticketWindowNumber, int level, int maxLevel, float clientPerMinute);

    void InitPurchaseWindowPanel();

    void UpdatePurchaseWindowPanel();

    void UpdateQueueCount(int windowNumber, int queueCount);

    void SetTicketPrice(int price);

    void SetVisitorsCount(float count);

    void EnableTutorialHighlight();
}
