namespace Velmora.Game.People;

/// <summary>How the car park asks for cars: not at all (tutorial), one per arrival interval, or the launch refill.</summary>
public enum CarRequesterType
{
    Tutorial = 0,
    Standard = 1,
    GameStart = 2,
}
