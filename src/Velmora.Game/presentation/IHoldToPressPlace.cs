
namespace Velmora.Game.Presentation;

/// <summary>A place window that tells its hold-to-press buttons which place they upgrade.</summary>
public interface IHoldToPressPlace
{
    /// <summary>The building id of a building window; empty elsewhere.</summary>
    string PlaceID { get; }

    /// <summary>The ticket window number of a ticket-window row; 0 elsewhere.</summary>
    int TicketWindowNumber { get; }
}
