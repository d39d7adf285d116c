namespace Velmora.Game.People;

/// <summary>
/// The visitor walks to its waiting spot and joins the ticket hall's waiting area; 6 s after it got there without
/// being taken it gives up, annoyed, and leaves.
/// </summary>
public sealed class InTicketDecisionZone : NpcState
{
    public const float GiveUpSeconds = 6f;

    private bool _canTick;
    private float _timerCountdown;
    private readonly float _timerThreshold = GiveUpSeconds;

    public InTicketDecisionZone(Npc npc)
        : base(npc)
    {
    }

    public override void BeginLife()
    {
        _canTick = false;
        _timerCountdown = 0f;
    }

    public override void Enter()
    {
        _canTick = false;
        _timerCountdown = 0f;
        ListenForArrival();
        WalkTo(Data.DestinationIndex);
    }

    public override void Exit() => _canTick = false;

    public override void Tick()
    {
        View.Tick();
        if (!_canTick)
        {
            return;
        }

        _timerCountdown += Services.DeltaTime();
        if (_timerThreshold - _timerCountdown > float.Epsilon)
        {
            return;
        }

        _canTick = false;
        Npc.ShowAngryEmotion(1);
        Services.TicketZone?.RemoveFromZone(Npc, null);
        Switch<LeavingState>();
    }

    protected override void Arrived()
    {
        Services.TicketZone?.AddToZone(Npc, null);
        _timerCountdown = 0f;
        _canTick = true;
    }
}
