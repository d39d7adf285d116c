namespace Velmora.Game.Progression;

/// <summary>What a task counts.</summary>
public enum TaskType
{
    MoveOn = 0,
    Buy = 1,
    Increase = 2,
    InviteNpc = 3,
    Get = 4,
}
