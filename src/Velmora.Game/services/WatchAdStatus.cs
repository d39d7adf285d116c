namespace Velmora.Game;

/// <summary>Moment of a reported advert.</summary>
public enum WatchAdStatus
{
    Started = 0,
    Finished = 1,
}
