namespace Velmora.Game.People;

/// <summary>The car-park model of one level; the location shows the one of the current level.</summary>
public class ParkingSpotView : CameraTargetedPlace
{
    private int _level;

    public int Level
    {
        get => _level;
        set => _level = value;
    }

    public void EnableParkingSpot() => SceneObject.SetActive(true);

    public void DisableParkingSpot() => SceneObject.SetActive(false);
}
