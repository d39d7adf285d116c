/*
 * Stands in for the car park and writes the spot and barrier calls to Calls as text, so a test can
 * compare their order. The other actions leave no trace.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>Records what the car traffic tells the car park, in order.</summary>
internal sealed class FakeParking : IParking
{
    public List<string> Calls { get; } = new();

    public int Level { get; set; } = 1;

    public int Capacity => 0;

    public int AvailableSpots => 0;

    public int OccupiedSpots => 0;

    /// <summary>
    /// Accepts each car although AvailableSpots stays 0, so the fake itself never turns traffic
    /// away.
    /// </summary>
    public bool OccupySpot()
    {
        Calls.Add("OccupySpot");
        return true;
    }

    public void FreeSpot() => Calls.Add("FreeSpot");

    public void SetSpotAvailable(int index) => Calls.Add("SetSpotAvailable " + index);

    public void OccupyPercent(float percent)
    {
    }

    public int OccupyPrevious(OccupationalType type, float mod, TransportController.TransportContent content) => 0;

    public void RequestTutorialAction()
    {
    }

    public void EnterBarrierAnimateFull() => Calls.Add("EnterBarrier");

    public void ExitBarrierAnimateFull() => Calls.Add("ExitBarrier");

    public void OpenEnterBarrier()
    {
    }

    public int GetCurrentLevel() => Level;
}
