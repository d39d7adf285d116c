namespace Velmora.Game;

/// <summary>The bought one-time offers, in the order they were bought.</summary>
public class OfferSnapshots : BaseSnapshots<OfferSnapshot, string>
{
}
