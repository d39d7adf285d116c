using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The visiting investor's scene view, as far as the rest of the city needs it: a place the camera can go to, and its marker.</summary>
public abstract class InvestorViewBase : CameraTargetedPlace
{
    /// <summary>The world marker shown while the investor waits.</summary>
    public abstract LocalIndicator? ArrivedIndicator { get; }
}
