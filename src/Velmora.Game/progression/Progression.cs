namespace Velmora.Game.Progression;

/// <summary>How a task line expands into the tasks of its chain.</summary>
public enum Progression
{
    Building = 0,
    Macro = 1,
    Lvl = 2,
    NPC = 3,
    TicketWindow = 4,
    Reward = 5,
    Timer = 6,
    City = 7,
}
