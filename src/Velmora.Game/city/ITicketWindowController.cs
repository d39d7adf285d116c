namespace Velmora.Game.City;

/// <summary>The ticket hall: its windows, and the visitors' queue reports routed by window id.</summary>
public interface ITicketWindowController : IContainerController<int, TicketWindow, TicketWindowViewBase>
{
    int ActiveTicketWindowsCount { get; }

    /// <summary>The sum of the window levels divided by their number, in whole numbers.</summary>
    float AverageLevel { get; }

    /// <summary>Always false; nothing calls it.</summary>
    bool TrySendToAvailableTicketLine(int id);
}
