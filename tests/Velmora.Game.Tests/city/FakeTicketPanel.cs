/*
 * Stores what is pushed to the panel in readable properties, while activation, level updates,
 * purchase updates and the tutorial highlight do nothing.
 */
using Velmora.Game.City;

namespace Velmora.Game.Tests.City;

/// <summary>The ticket-hall window as the hall sees it: what it was last told.</summary>
public sealed class FakeTicketPanel : ITicketWindowPanel
{
    public List<int> Prices { get; } = new();

    /// <summary>
    /// Keyed by window number, so a later count for the same window replaces the earlier one;
    /// Prices and Rows keep every call instead.
    /// </summary>
    public Dictionary<int, int> QueueCounts { get; } = new();

    public List<int> Rows { get; } = new();

    public int PurchaseRows { get; private set; }

    public float VisitorsCount { get; private set; }

    public void ActivateTicketWindowPanel()
    {
    }

    /// <summary>
    /// Only the ticket number is kept; the level, queue and rate arguments are dropped.
    /// </summary>
    public void InitTicketPanel(int ticketNumber, int level, int maxLevel, int visitorsInLine, float clientsPerMinute) => Rows.Add(ticketNumber);

    public void UpdateWindowLevel(int ticketWindowNumber, int level, int maxLevel, float clientPerMinute)
    {
    }

    public void InitPurchaseWindowPanel() => PurchaseRows++;

    public void UpdatePurchaseWindowPanel()
    {
    }

    public void UpdateQueueCount(int windowNumber, int queueCount) => QueueCounts[windowNumber] = queueCount;

    public void SetTicketPrice(int price) => Prices.Add(price);

    public void SetVisitorsCount(float count) => VisitorsCount = count;

    public void EnableTutorialHighlight()
    {
    }
}
