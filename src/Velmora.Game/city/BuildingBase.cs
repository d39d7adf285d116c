namespace Velmora.Game.City;

/// <summary>The building contract read by visitors, windows and reports.</summary>
public abstract class BuildingBase
{
    public enum TutorialStates
    {
        Waiting = 0,
        FastProcessing = 1,
        DefaultProcessing = 2,
    }

    public abstract string Id { get; }

    /// <summary>Visitors walking into the line plus those standing in it.</summary>
    public abstract int OccupiedLineCount { get; }

    public abstract int CurrentLineSize { get; }

    public abstract int CurrentSeatsCount { get; }

    /// <summary>Seconds one batch stays inside.</summary>
    public abstract float ProcessTime { get; }
}
