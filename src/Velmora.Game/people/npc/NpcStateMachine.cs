namespace Velmora.Game.People;

/// <summary>
/// One visitor's states by exact type. The new state is current before its Enter runs, so a state that switches
/// again inside Enter is left at once and the change callback then reports the latest state both times.
/// </summary>
public sealed class NpcStateMachine : INpcStateMachine
{
    private readonly Dictionary<Type, IState> _states = new();
    private IState? _currentState;

    // The same state when it is a visitor's state: its frame calls go through the class, one table slot, instead of
    // the interface, whose one call site serves some twenty state types for every visitor on every frame.
    private NpcState? _currentNpcState;

    public IState? CurrentState => _currentState;

    public Action? OnStateChanged { get; set; }

    public void SetStates(IState[] states)
    {
        foreach (var state in states)
        {
            _states[state.GetType()] = state;
        }
    }

    public void SetCurrentState(Type state)
    {
        if (!_states.TryGetValue(state, out var next))
        {
            _currentState = null;
            _currentNpcState = null;
            return;
        }

        _currentState?.Exit();
        _currentState = next;
        _currentNpcState = next as NpcState;
        next.Enter();
        OnStateChanged?.Invoke();
    }

    /// <summary>Back to no state, without leaving the current one: its life is over.</summary>
    public void Restart()
    {
        _currentState = null;
        _currentNpcState = null;
    }

    public IState? GetState(Type state) => _states.TryGetValue(state, out var found) ? found : null;

    public void Tick()
    {
        if (_currentNpcState != null)
        {
            _currentNpcState.Tick();
        }
        else
        {
            _currentState?.Tick();
        }
    }

    public void LateTick()
    {
        if (_currentNpcState != null)
        {
            _currentNpcState.LateTick();
        }
        else
        {
            _currentState?.LateTick();
        }
    }
}
