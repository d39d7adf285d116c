namespace Velmora.Game.Progression;

/// <summary>Where a task stands: created, first unfinished of its chain, shown in the window, reward collected.</summary>
public enum TaskStatus
{
    Generated = 0,
    Awaiting = 1,
    Active = 2,
    Completed = 3,
}
