using Velmora.Game.Data;

namespace Velmora.Game;

/// <summary>Save record of the legendary pack: which period runs, until when, and whether the pack was ever bought.</summary>
public class LegendaryOfferSnapshot
{
    /// <summary>The first active period was started; later ones use the table's usual lengths.</summary>
    public bool InitialTimerShown;

    /// <summary>Bought at least once: every later period uses the bought lengths.</summary>
    public bool Purchased;

    public bool IsActive;

    public bool IsInCoolDown;

    /// <summary>The end of the current period; none before the first one started.</summary>
    public GameTimestamp? Timer;
}
