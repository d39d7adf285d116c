using Velmora.Game.City;

namespace Velmora.Game.People;

/// <summary>The car park as the car traffic and the game launch see it.</summary>
public interface IParking : ITransportHub
{
    /// <summary>A visitor took a car: one occupied space less.</summary>
    void FreeSpot();

    /// <summary>A leaving car released that space: it joins the back of the free-space queue.</summary>
    void SetSpotAvailable(int index);

    /// <summary>Fills ceil(min(percent, 1) x capacity) spaces with empty cars.</summary>
    void OccupyPercent(float percent);

    /// <summary>The launch refill; returns the number of cars placed.</summary>
    int OccupyPrevious(OccupationalType type, float mod, TransportController.TransportContent content);

    void RequestTutorialAction();

    void EnterBarrierAnimateFull();

    void ExitBarrierAnimateFull();

    void OpenEnterBarrier();

    int GetCurrentLevel();
}
