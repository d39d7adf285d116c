namespace Velmora.Engine.World;

/// <summary>A state machine definition: states, the default state and the transitions that may leave any state.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state entered first; the first added state unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState AddState(string name, float length = 1f, bool loop = false)
    {
        if (FindState(name) != null)
        {
            throw new InvalidOperationException($"The state '{name}' already exists");
        }

        var s = new AnimatorState(name, length, this) { Loop = loop };
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name) => _states.FirstOrDefault(s => s.Name == name);

    public AnimatorState? FindState(int nameHash) => _states.FirstOrDefault(s => s.NameHash == nameHash);

    /// <summary>A transition checked from every state before the state's own ones (it does not fire into the state already playing).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyStateTransitions.Add(t);
        return t;
    }

    public IEnumerable<T> Behaviours<T>() where T : class => _states.SelectMany(s => s.Behaviours).OfType<T>();

    /// <summary>Whether any state carries a behaviour (kept as they are added: every animator asks each frame).</summary>
    public bool HasBehaviours { get; private set; }

    internal void BehaviourAdded()
    {
        if (!HasBehaviours)
        {
            HasBehaviours = true;

            // The animators playing this controller may now be the game's (see Animator.ViewOnlyFrames).
            Scenes.Lifecycle.ViewOnlyMayHaveChanged();
        }
    }
}
