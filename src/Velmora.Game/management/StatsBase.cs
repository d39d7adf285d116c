using Velmora.Engine.Scenes;

namespace Velmora.Game.Management;

/// <summary>The statistics tab: the four incomes per minute, the visitor and place counts, and one row per building.</summary>
public abstract class StatsBase : Component
{
    public abstract void Init();

    /// <summary>The parent of the building rows.</summary>
    public abstract SceneObject Content { get; }

    public abstract void SetBuildingsIncome(double value);

    public abstract void SetTicketsIncome(double value);

    public abstract void SetParkingIncome(double value);

    public abstract void SetHyperLoopIncome(double value);

    public abstract void SetVisitorsPerMinute(int value);

    public abstract void SetBuildingsCapacity(int value);

    public abstract void SetLineCount(int value);

    public abstract void SetAvailableParkingLots(int value);

    public abstract void SetOccupiedHyperCount(int value);
}
