using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The car park's look at one of its levels; one is shown at a time, and the camera can frame it.</summary>
public class ParkingSpotView : CameraTargetedPlace
{
    public int Level { get; set; }

    public virtual void EnableParkingSpot() => SceneObject.SetActiveOptimize(true);

    public virtual void DisableParkingSpot() => SceneObject.SetActiveOptimize(false);
}
