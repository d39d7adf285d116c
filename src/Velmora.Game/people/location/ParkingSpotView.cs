using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>The car park's look at one of its levels; one is shown at a time.</summary>
public class ParkingSpotView : Component
{
    public int Level { get; set; }

    public virtual void EnableParkingSpot() => SceneObject.SetActiveOptimize(true);

    public virtual void DisableParkingSpot() => SceneObject.SetActiveOptimize(false);
}
