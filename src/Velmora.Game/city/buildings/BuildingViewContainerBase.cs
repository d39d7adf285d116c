using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// The scene view of a building spot: empty, unavailable or built with the look of its macro level, its progress
/// circle, money text, tap collider and the nodes visitors walk to around it.
/// </summary>
public abstract class BuildingViewContainerBase : CameraTargetedPlace
{
    public abstract void Init(Building data, bool builded);

    public abstract void SetCurrentLevel(int level, bool init);

    public abstract void PlayUpgradeAnim(int level);

    public abstract string Id { get; set; }

    public abstract void EnableCircleEffect();

    public abstract void DisableCircleEffect();

    public abstract void SetFillAmount(float curr, float max);

    public abstract void EnableMoneyEffect(double amount);

    public abstract void SetUnavailable();

    public abstract void SetColliderEnabled(bool enabled);

    public abstract void SetEnabledStatus(bool status);

    public abstract LocalIndicator? UpgradeIndicator { get; }

    /// <summary>A random one of the nodes where visitors come out.</summary>
    public abstract int LeavingPosIndex { get; }

    public abstract int LeavingZonePosIndex(int leavingIndex);

    public abstract int DecisionZoneEnterPosIndex { get; }

    public abstract IReadOnlyList<int> DecisionZonePosIndexes { get; }

    public abstract IReadOnlyList<int> LinePositionsIndexes { get; }

    public abstract int GetGlobalLevel(int level);
}
