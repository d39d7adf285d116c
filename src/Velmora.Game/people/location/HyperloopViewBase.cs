using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The station and its train as the hyperloop drives them; a camera target.</summary>
public abstract class HyperloopViewBase : CameraTargetedPlace
{
    public virtual void Init()
    {
    }

    public abstract void SetArrivalCallBack(Action callBack);

    public abstract void SetDepartureCallBack(Action callBack);

    public abstract void SetOpenDoorsCallBack(Action callBack);

    /// <summary>The train comes in; when its arrival state is left the arrival callback runs.</summary>
    public abstract void Arrive();

    /// <summary>The income the departing train shows over the station.</summary>
    public abstract void SetDepartIncome(double value);

    public abstract void Depart();

    public abstract void SetIdleClosed();

    public abstract void SetIdleOpen();
}
