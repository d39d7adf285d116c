namespace Velmora.Game;

/// <summary>The stored set of <see cref="TicketWindowSnapshot"/> records.</summary>
public class TicketWindowSnapshots : BaseSnapshots<TicketWindowSnapshot, int>
{
}
