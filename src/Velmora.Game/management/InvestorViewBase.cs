using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The visiting investor's scene view, as far as the rest of the city needs it: its marker and where the camera looks at it.</summary>
public abstract class InvestorViewBase : Component
{
    /// <summary>The world marker shown while the investor waits.</summary>
    public abstract LocalIndicator? ArrivedIndicator { get; }

    /// <summary>Where the camera goes to look at the investor.</summary>
    public virtual Vector3 CameraPlacePosition => Transform.Position;
}
