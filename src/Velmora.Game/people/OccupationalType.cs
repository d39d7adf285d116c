namespace Velmora.Game.People;

/// <summary>How the launch refills the car park: the cars saved before, or a share of the spaces.</summary>
public enum OccupationalType
{
    LoadPrevious = 0,
    Generate = 1,
}
