/*
 * Lets callers drive a path follower: Sent hands over a path, Tick advances it, and the callbacks
 * report progress and arrival.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The path-following view of anything that moves on a waypoint graph.</summary>
public abstract class MovingEntityViewBase<TData> : Component where TData : MovingEntityData
{
    public abstract int CurrentIndex { get; }

    public abstract TData Data { get; set; }

    public abstract float SpeedBoost { get; set; }

    public abstract void Enable();

    public abstract void Disable();

    /// <summary>
    /// MovingEntityView runs the destination callback inside this call when the path is empty, so
    /// register it beforehand.
    /// </summary>
    public abstract void Sent(CalculatedWaypoints path);

    public abstract void SetOnDestinationCallback(Action? callback);

    public abstract void StartMovingAnim();

    public abstract void StopMovingAnim();

    public abstract void Tick();

    public abstract void LateTick();

    public abstract void Place(Vector3 pos);

    public abstract void SetCurrIndexChangeCallBack(Action<MovingEntityViewBase<TData>, int> listener);

    public abstract void UnsetCurrIndexChangeCallBack();

    /// <summary>
    /// In MovingEntityView this also drops both callbacks, which Disable keeps.
    /// </summary>
    public abstract void Reset();
}
