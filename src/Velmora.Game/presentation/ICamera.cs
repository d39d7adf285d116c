using System.Numerics;

namespace Velmora.Game.Presentation;

public interface ICamera
{
    /// <summary>One frame of finger travel in screen pixels; true when the gesture is finished for the input.</summary>
    bool Swipe(Vector3 deltaPos);

    void StopSwipe();

    /// <summary>Pinch: previous finger distance minus current, in pixels (positive zooms out).</summary>
    void Zoom(float value);

    /// <summary>Focuses a place: moves the rig there at once and sets the size from the zoom and the screen's shape.</summary>
    void SetPositionAndZoomWithCoef(Vector3 position, float zoom, bool forceZoom);

    void SetSwipeStatus(bool status);

    /// <summary>Moves the rig at once to the position clamped to the current bounds.</summary>
    void SetPosition(Vector3 position);
}
