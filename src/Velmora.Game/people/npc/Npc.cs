using System.Numerics;
using Velmora.Game.Core;

namespace Velmora.Game.People;

/// <summary>
/// A visitor: its record, its view and its own state machine. It lives many lives: retired, it waits in the pool
/// with its view, and each new life starts from a fresh record and states (<see cref="BeginLife"/>), so a spawn
/// in steady state builds nothing. Path requests carry a ticket, so a path that arrives after a newer request, or
/// after the life that asked for it ended, is dropped instead of walking the visitor along an old route.
/// </summary>
public sealed class Npc : NpcBase
{
    private readonly NPCViewBase _view;
    private readonly NpcData _data = new();
    private readonly NpcStateMachine _machine = new();
    private readonly NpcServices _services;
    private readonly BuildingChoiceState _buildingChoice;
    private readonly NpcState[] _states;
    private int _pathTicket;
    private int _life = 1;
    private bool _retired;

    public Npc(NPCViewBase view, NpcServices services)
    {
        _view = view;
        _services = services;
        Id = view.SceneObject.InstanceId;
        view.Data = _data;
        _machine.OnStateChanged += () => _data.CurrentState = _machine.CurrentState?.GetType().Name;
        _buildingChoice = new BuildingChoiceState(this);
        _states = new NpcState[]
        {
            new HeadingToTicketDecisionZone(this), new InTicketDecisionZone(this), new HeadingToTicketWindowState(this),
            new EnteringTicketWindow(this), new InQueueState(this), _buildingChoice, new HeadingToBuildingState(this),
            new InBuildingDecisionZoneState(this), new EnteringBuildingQueueState(this), new EnteringBuildingState(this),
            new LeavingBuildingState(this), new HeadingToObjectInterestState(this), new InObjectsOfInterestDecZone(this),
            new EnteringObjectInterestQueueState(this), new EnteringObjectInterestState(this), new LeavingObjectInterestState(this),
            new LeavingCityState(this), new LeavingState(this), new HeadingToTransport(this), new HeadingToHyperloopState(this),
            new HeadingToExit(this),
        };
        _machine.SetStates(_states);
    }

    public override NPCViewBase NpcView => _view;

    public override NpcData NpcData => _data;

    public NpcServices Services => _services;

    public INpcStateMachine Machine => _machine;

    public override Type? CurrentState => _machine.CurrentState?.GetType();

    public override int Id { get; set; }

    public bool IsRetired => _retired;

    /// <summary>Which life this is: a handle kept from an earlier life tells by it that the visitor moved on.</summary>
    public override int Life => _life;

    /// <summary>
    /// A retired visitor comes back for a new life: a fresh record, no state, every state's own memory dropped,
    /// as a new visitor around the same view would start. Paths asked for in the last life stay dropped.
    /// </summary>
    public void BeginLife()
    {
        if (!_retired)
        {
            throw new InvalidOperationException("Visitor " + Id + " is still living");
        }

        _retired = false;
        _life++;
        _data.Renew();
        _machine.Restart();
        foreach (var state in _states)
        {
            state.BeginLife();
        }
    }

    public override void SetState(Type state) => _machine.SetCurrentState(state);

    public override void Tick() => _machine.Tick();

    public override void LateTick() => _machine.LateTick();

    public override void Enable() => _view.SceneObject.SetActiveOptimize(true);

    public override void Disable()
    {
        _retired = true;
        _pathTicket++;
        _data.Clear();
        _view.SceneObject.SetActiveOptimize(false);
    }

    public override void ProcessView(bool value) => _view.ProcessView(value);

    public override void PlaceAt(Node node)
    {
        _view.Place(node.Position);
        var forward = node.Forward;
        if (forward.LengthSquared() > 0f)
        {
            _view.Transform.Rotation = Engine.World.Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        }
    }

    public override void PlaceAt(Vector3 pos, Vector3 forward)
    {
        _view.Place(pos);
        if (forward.LengthSquared() > 0f)
        {
            _view.Transform.Rotation = Engine.World.Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        }
    }

    public override void PlaceAt(Vector3 pos) => _view.Place(pos);

    public override void SetCurrEffect(float effect) => _view.SpeedBoost = effect;

    public override void ShowAngryEmotion(int value)
    {
        if (_services.Percent() <= _services.EmotionAppearChance)
        {
            _view.ShowAngryEmotion();
        }
    }

    public override void ProcessBuildingPurchase(string id) => _buildingChoice.AddBuilding(id);

    /// <summary>
    /// Walks the visitor to <paramref name="node"/>. The destination is set before the request, because a known
    /// path arrives inside it and the arrival reads the destination; only the latest request's path is followed.
    /// </summary>
    public void WalkTo(int node)
    {
        var ticket = ++_pathTicket;
        _data.DestinationIndex = node;
        _services.Graph.GetPath(_data.CurrentIndex, node, PathRequest.Rent(_services.PathRequests, this, ticket).Callback);
    }

    /// <summary>A path has come: it is followed only when it answers this life's latest request.</summary>
    public void Deliver(int ticket, CalculatedWaypoints path)
    {
        if (ticket == _pathTicket && !_retired)
        {
            _view.Sent(path);
        }
    }
}
