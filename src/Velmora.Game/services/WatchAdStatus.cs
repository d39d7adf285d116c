namespace Velmora.Game.Services;

/// <summary>Moment of a reported advert.</summary>
public enum WatchAdStatus
{
    Started = 0,
    Finished = 1,
}
