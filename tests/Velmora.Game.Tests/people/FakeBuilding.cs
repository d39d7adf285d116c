/*
 * Stands in for a building where visitors choose between buildings by numbers alone. The
 * constructor fixes the id, the occupied line places, the line size, the seats and the process
 * time; the remaining members exist because the base class demands them, and they return defaults
 * or do nothing. Code under test that starts to rely on one of those gets zero, false or null, not
 * an error from the fake.
 */
using Velmora.Engine.Resources;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.People;

/// <summary>A building that only answers what visitors weigh it by: its line, its seats and its process time.</summary>
internal sealed class FakeBuilding : BuildingBase
{
    /// <summary>
    /// The values are stored unchecked and cannot change afterwards, so a test that needs a longer
    /// line builds another instance.
    /// </summary>
    public FakeBuilding(string id, int occupied, int line, int seats, float time)
    {
        Id = id;
        OccupiedLineCount = occupied;
        CurrentLineSize = line;
        CurrentSeatsCount = seats;
        ProcessTime = time;
    }

    public override string Id { get; }

    public override int OccupiedLineCount { get; }

    public override int CurrentLineSize { get; }

    public override int CurrentSeatsCount { get; }

    public override float ProcessTime { get; }

    public override int BuildingNumber => default;

    /// <summary>
    /// The settable levels keep what is written to them but affect nothing else: raising one
    /// changes neither the seats nor the line size.
    /// </summary>
    public override int CurrentMacroLevel { get; set; }

    public override int CurrentReservedCount => default;

    public override int CurrentMicroLevel { get; set; }

    public override int CurrentLineUpgradeLevel { get; set; }

    public override int CurrentSeatsUpgradeLevel { get; set; }

    public override int MinMicroLevelForSeatsUpgrade => default;

    public override int MaxMicroLevel => default;

    public override int MaxMacroLevel => default;

    public override int MaxLineUpgradeLevel => default;

    public override int MaxSeatsUpgradeLevel => default;

    public override float CurrentRevenue => default;

    public override double LevelUpgradeCost => default;

    public override double GetUpgradeCostAtLevel(int level) => default;

    public override double LineUpgradeCost => default;

    public override double SeatsUpgradeCost => default;

    public override double LineUpgradeCostAtLevel(int level) => default;

    public override double SeatsUpgradeCostAtLevel(int level) => default;

    public override int CapacityUpgradeLevelRequired => default;

    public override Type ContainerType => typeof(object);

    public override double Income => default;

    public override float VisitsPerMinute => default;

    public override Sprite? Icon => default;

    public override int CurrentAvailableLineCount => default;

    public override int GetGlobalLevel() => default;

    /// <summary>
    /// Null in spite of the non-nullable type, so code that touches the view of this building fails
    /// with a null reference.
    /// </summary>
    public override BuildingViewContainerBase View => default!;

    public override TutorialStates TutorialState { get; set; }

    /// <summary>
    /// False even when the line has room: with 0 of 5 places occupied it still reports none
    /// available. Visitor choice has to be tested through the counts.
    /// </summary>
    public override bool BuildingLineAvailable() => default;

    /// <summary>
    /// Reserving leaves OccupiedLineCount as it was, so repeated choices see the same building.
    /// </summary>
    public override void ReserveLineSpot()
    {
    }

    public override void ReserveActualLineSpot()
    {
    }

    public override void OccupyLineSpot(int id)
    {
    }

    public override void SendNpcToLineSpot(int id, bool immediate)
    {
    }

    public override void Tick()
    {
    }

    public override void EnableReward()
    {
    }

    public override void DisableReward()
    {
    }

    public override int GetLineSizeAtLevel(int level) => default;

    public override int GetCapacityAtLevel(int level) => default;

    public override int MaxMicroAtMacroLevel(int level) => default;

    public override void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    /// <summary>
    /// Returns null, so this building cannot take part in a save.
    /// </summary>
    public override BuildingSnapshot CreateSnapshot() => default!;

    public override void LoadFromSnapshot(BuildingSnapshot snapshot)
    {
    }

    public override void SetTutorialStepCallback(Action callback)
    {
    }
}
