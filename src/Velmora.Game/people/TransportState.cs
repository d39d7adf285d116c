namespace Velmora.Game.People;

/// <summary>Where a car is in its life, from its arrival to its departure.</summary>
public enum TransportState
{
    Resting = 0,
    HeadingToEnter = 1,
    HeadingToParking = 2,
    HeadingToUndergroundParking = 3,
    WaitingInLine = 4,
    LeavingParking = 5,
    Returning = 6,
}
