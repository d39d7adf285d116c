namespace Velmora.Game.People;

/// <summary>The handle of one visitor, held by the places' waiting areas.</summary>
public abstract class NpcBase
{
    public abstract int Id { get; set; }

    /// <summary>The type of the visitor's current state, or nothing.</summary>
    public abstract Type? CurrentState { get; }

    /// <summary>Switches the visitor to the state of that type.</summary>
    public abstract void SetState(Type state);
}
