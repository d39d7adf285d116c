namespace Velmora.Engine.World;

/// <summary>One state of an animator controller: a named motion of <see cref="Length"/> seconds, its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<StateMachineBehaviour> _behaviours = new();
    private readonly AnimatorController? _owner;

    internal AnimatorState(string name, float length, AnimatorController? owner = null)
    {
        Name = name;
        Length = length;
        _owner = owner;
    }

    public string Name { get; }

    public int NameHash => Animator.StringToHash(Name);

    /// <summary>Seconds of one play-through at speed 1; a zero length counts as finished at once.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Optional pose for the state, called every step with the animator and the time within the motion (0 to 1, wrapped when looping).</summary>
    public Action<Animator, float>? Motion { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<StateMachineBehaviour> Behaviours => _behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        _behaviours.Add(behaviour);
        _owner?.BehaviourAdded();
        return behaviour;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new() => AddBehaviour(new T());

    public override string ToString() => Name;
}
