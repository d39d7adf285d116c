namespace Velmora.Game.People;

/// <summary>The figures of the city's first rest zone, for the tasks and the hold-to-press buttons.</summary>
public interface ITaskInterestZone
{
    /// <summary>The seats level.</summary>
    int CurrLevel { get; }

    int MaxLevel { get; }

    /// <summary>The seats at the current level.</summary>
    int Capacity { get; }

    int GetCapacityAtLevel(int level);

    /// <summary>The stay level.</summary>
    int CurrTimerLevel { get; }
}
