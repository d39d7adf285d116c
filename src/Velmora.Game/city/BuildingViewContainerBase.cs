using Velmora.Engine.Scenes;

namespace Velmora.Game.City;

/// <summary>The scene view of one building spot, with the pedestrian nodes visitors use around it.</summary>
public abstract class BuildingViewContainerBase : Component
{
    public abstract string Id { get; set; }

    /// <summary>Where a visitor heading for the building walks first.</summary>
    public abstract int DecisionZoneEnterPosIndex { get; }

    /// <summary>The nodes a waiting visitor walks one after the other.</summary>
    public abstract IReadOnlyList<int> DecisionZonePosIndexes { get; }

    /// <summary>The line, head first.</summary>
    public abstract IReadOnlyList<int> LinePositionsIndexes { get; }

    /// <summary>A random one of the nodes where visitors come out.</summary>
    public abstract int LeavingPosIndex { get; }

    /// <summary>The node a visitor let out at <paramref name="leavingIndex"/> walks to.</summary>
    public abstract int LeavingZonePosIndex(int leavingIndex);
}
