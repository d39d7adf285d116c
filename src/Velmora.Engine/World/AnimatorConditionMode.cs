namespace Velmora.Engine.World;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set; firing the transition consumes it.</summary>
    Trigger,

    /// <summary>The bool is true.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,
}
