namespace Velmora.Game.City;

/// <summary>Buying and raising ticket windows; neither charges, the ticket-hall window pays first.</summary>
public interface IUpgradeTicketWindow : ICityPlacesManager<int>
{
    bool IsNewWindowAvailable { get; }

    double NewWindowPrice { get; }

    double GetWindowUpgradePrice(int id);

    /// <summary>The window with that id, or nothing.</summary>
    TicketWindow? TicketWindowLevel(int number);
}
