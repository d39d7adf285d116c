/*
 * Declares what the rest of the game may ask of a building, with no state or logic of its own. A
 * walking visitor takes ReserveActualLineSpot and SendNpcToLineSpot, then OccupyLineSpot on
 * arrival, while repeated Tick calls move the batches through. Table data comes in through
 * AcquireGameData and saved levels through the snapshot methods.
 */
using Velmora.Engine.Resources;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.City;

/// <summary>
/// The building contract read by visitors, windows, tasks, statues, management and analytics: levels, line and
/// seats, prices and rates, the line bookkeeping and the batch cycle.
/// </summary>
public abstract class BuildingBase : IGameDataConsumer
{
    /// <summary>
    /// Building reads this on each Tick: Waiting freezes the cycle, FastProcessing loads single
    /// visitors and speeds up the processing clock, and DefaultProcessing waits for the whole batch
    /// at normal speed.
    /// </summary>
    public enum TutorialStates
    {
        Waiting = 0,
        FastProcessing = 1,
        DefaultProcessing = 2,
    }

    public abstract string Id { get; }

    public abstract int BuildingNumber { get; }

    public abstract int CurrentMacroLevel { get; set; }

    /// <summary>Visitors walking to their line node plus those standing.</summary>
    public abstract int OccupiedLineCount { get; }

    public abstract int CurrentLineSize { get; }

    public abstract int CurrentSeatsCount { get; }

    /// <summary>
    /// The walking part of OccupiedLineCount alone.
    /// </summary>
    public abstract int CurrentReservedCount { get; }

    public abstract int CurrentMicroLevel { get; set; }

    public abstract int CurrentLineUpgradeLevel { get; set; }

    public abstract int CurrentSeatsUpgradeLevel { get; set; }

    public abstract int MinMicroLevelForSeatsUpgrade { get; }

    public abstract int MaxMicroLevel { get; }

    public abstract int MaxMacroLevel { get; }

    public abstract int MaxLineUpgradeLevel { get; }

    public abstract int MaxSeatsUpgradeLevel { get; }

    /// <summary>Revenue per visitor.</summary>
    public abstract float CurrentRevenue { get; }

    /// <summary>Seconds per batch.</summary>
    public abstract float ProcessTime { get; }

    public abstract double LevelUpgradeCost { get; }

    public abstract double GetUpgradeCostAtLevel(int level);

    public abstract double LineUpgradeCost { get; }

    public abstract double SeatsUpgradeCost { get; }

    public abstract double LineUpgradeCostAtLevel(int level);

    public abstract double SeatsUpgradeCostAtLevel(int level);

    public abstract int CapacityUpgradeLevelRequired { get; }

    public abstract Type ContainerType { get; }

    /// <summary>Income per minute at full load.</summary>
    public abstract double Income { get; }

    public abstract float VisitsPerMinute { get; }

    public abstract Sprite? Icon { get; }

    public abstract int CurrentAvailableLineCount { get; }

    public abstract int GetGlobalLevel();

    public abstract BuildingViewContainerBase View { get; }

    public abstract TutorialStates TutorialState { get; set; }

    public abstract bool BuildingLineAvailable();

    /// <summary>
    /// Building's implementation changes no count; a place is taken through ReserveActualLineSpot.
    /// </summary>
    public abstract void ReserveLineSpot();

    public abstract void ReserveActualLineSpot();

    public abstract void OccupyLineSpot(int id);

    /// <summary>
    /// With immediate set, the visitor is placed on its node and counts as standing at once, so no
    /// OccupyLineSpot call should follow.
    /// </summary>
    public abstract void SendNpcToLineSpot(int id, bool immediate);

    public abstract void Tick();

    public abstract void EnableReward();

    public abstract void DisableReward();

    public abstract int GetLineSizeAtLevel(int level);

    public abstract int GetCapacityAtLevel(int level);

    /// <summary>
    /// Building reads the row after the given level, so pass one less than the macro level meant.
    /// </summary>
    public abstract int MaxMicroAtMacroLevel(int level);

    public abstract void AcquireGameData(IPartialGameDataContainer container);

    public abstract BuildingSnapshot CreateSnapshot();

    public abstract void LoadFromSnapshot(BuildingSnapshot snapshot);

    /// <summary>
    /// Building keeps one callback, which a later call replaces, and drops it after its first use.
    /// </summary>
    public abstract void SetTutorialStepCallback(Action callback);
}
