namespace Velmora.Game;

/// <summary>Save record of one ticket window; <c>ID</c> is the window number. The rates are those the window was bought with.</summary>
public class TicketWindowSnapshot : BaseSnapshot<int>
{
    public int TicketWindowLevel;

    public float TicketBaseEntry;

    public float TicketIncreaseEntry;
}
