namespace Velmora.Game.Progression;

/// <summary>Which pool of a task's object a task counts in.</summary>
public enum PoolType
{
    Count = 0,
    Main = 1,
    Upgrade1 = 2,
    Upgrade2 = 3,
    Reward1 = 4,
    Reward2 = 5,
    Timer = 6,
}
