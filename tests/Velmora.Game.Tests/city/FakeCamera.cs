/*
 * Stands in for the camera and keeps, in call order, the targets given with a zoom in Focused and
 * the plain positions in Moved. Other calls leave no trace.
 */
using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City;

/// <summary>Records where the camera was sent.</summary>
public sealed class FakeCamera : ICamera
{
    public List<(Vector3 Position, float Zoom, bool Force)> Focused { get; } = new();

    public List<Vector3> Moved { get; } = new();

    /// <summary>
    /// Reports success whatever the distance, and records nothing.
    /// </summary>
    public bool Swipe(Vector3 deltaPos) => true;

    public void StopSwipe()
    {
    }

    public void Zoom(float value)
    {
    }

    public void SetPositionAndZoomWithCoef(Vector3 position, float zoom, bool forceZoom) => Focused.Add((position, zoom, forceZoom));

    public void SetSwipeStatus(bool status)
    {
    }

    public void SetPosition(Vector3 position) => Moved.Add(position);
}
