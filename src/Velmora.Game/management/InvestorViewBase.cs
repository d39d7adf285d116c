using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The visiting investor's scene view: a place the camera can go to, its marker, and its walk in and out.</summary>
public abstract class InvestorViewBase : CameraTargetedPlace
{
    public virtual void Init()
    {
    }

    /// <summary>Run when the arrival has ended and the investor waits.</summary>
    public virtual void SetArrivalCallBack(Action callBack)
    {
    }

    /// <summary>Run when the departure has ended and the investor is gone.</summary>
    public virtual void SetDepartureCallBack(Action callBack)
    {
    }

    public virtual void Arrive()
    {
    }

    public virtual void Depart()
    {
    }

    /// <summary>The world marker shown while the investor waits.</summary>
    public abstract LocalIndicator? ArrivedIndicator { get; }

    /// <summary>Shows or hides the investor's body.</summary>
    public virtual void Enable(bool value)
    {
    }
}
