namespace Velmora.Game.People;

/// <summary>
/// What every visitor state shares: its visitor, the view's walking step on every tick, and the arrival that
/// the view reports when a walk ends (which by default records the destination as the current node).
/// </summary>
public abstract class NpcState : IState
{
    private readonly Action _arrival;

    protected NpcState(Npc npc)
    {
        Npc = npc;
        _arrival = OnArrival;
    }

    protected Npc Npc { get; }

    protected NPCViewBase View => Npc.NpcView;

    protected NpcData Data => Npc.NpcData;

    protected NpcServices Services => Npc.Services;

    protected int Id => Npc.Id;

    /// <summary>The visitor starts a new life: what the state kept of the last one is dropped.</summary>
    public virtual void BeginLife()
    {
    }

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Tick() => View.Tick();

    // No state has late work of its own; the view's late call is the walk's, which is sealed empty, so a visitor's late
    // pass costs nothing past the state machine.
    public void LateTick() => View.LateTick();

    /// <summary>Makes this state's <see cref="Arrived"/> the view's arrival step.</summary>
    protected void ListenForArrival() => View.SetOnDestinationCallback(_arrival);

    protected void WalkTo(int node) => Npc.WalkTo(node);

    protected void Switch<T>() where T : IState => Npc.SetState(typeof(T));

    /// <summary>The state's own step after the walk ended; the current node is already the destination.</summary>
    protected virtual void Arrived()
    {
    }

    private void OnArrival()
    {
        Data.CurrentIndex = Data.DestinationIndex;
        Arrived();
    }
}
