namespace Velmora.Game.Progression;

/// <summary>A number of bought ticket windows.</summary>
public sealed class TicketWindowTask : TaskEntity
{
    public override void CheckCondition()
    {
        if (_ticketWindows!.ActiveTicketWindowsCount >= ActualValue)
        {
            Met(1);
        }
    }
}
