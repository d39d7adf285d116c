namespace Velmora.Engine.World;

/// <summary>
/// A move to <see cref="Destination"/> taken when every condition holds and, with <see cref="HasExitTime"/>,
/// once the source state's normalised time reaches <see cref="ExitTime"/>. A transition with no
/// conditions needs an exit time (without one it would fire at once on every step).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may fire (1 = the end of its length).</summary>
    public float ExitTime { get; set; } = 1f;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode));
        return this;
    }

    public AnimatorTransition OnTrigger(string trigger) => When(trigger, AnimatorConditionMode.Trigger);

    public AnimatorTransition WhenBool(string parameter, bool value) => When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
