using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The bus's scene view: it drives in and out by animation and reports the end of each drive.</summary>
public abstract class BusViewBase : Component
{
    public abstract void Init();

    public abstract void SetArrivalCallBack(Action callBack);

    public abstract void SetDepartureCallBack(Action callBack);

    public abstract void Arrive();

    public abstract void Depart();
}
