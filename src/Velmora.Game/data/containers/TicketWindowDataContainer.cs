/*
 * Holds the ticket-window and tier tables, both empty rather than null by default, each with its
 * own keys.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Ticket windows and price tiers.</summary>
public class TicketWindowDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<TicketWindowData> TicketWindows = StringKeyArray<TicketWindowData>.Empty;
    public StringKeyArray<TierData> TierList = StringKeyArray<TierData>.Empty;
}
