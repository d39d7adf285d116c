namespace Velmora.Game;

/// <summary>Save record of one bought one-time offer; <c>ID</c> is the offer's shop row.</summary>
public class OfferSnapshot : BaseSnapshot<string>
{
}
