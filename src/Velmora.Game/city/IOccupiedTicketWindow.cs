namespace Velmora.Game.City;

/// <summary>How full the ticket hall is, for the boost offers and the bus.</summary>
public interface IOccupiedTicketWindow
{
    /// <summary>The room left over all window queues.</summary>
    int GetAvailableCount();

    /// <summary>Visitors in the queues over their capacity, a fraction from 0 to 1.</summary>
    float GetTicketsOccPercent();

    bool IsRewardActive();
}
