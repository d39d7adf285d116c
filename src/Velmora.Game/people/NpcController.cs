/*
 * Runs the life of the city's visitors from spawn to pool. GetControllers wires the other
 * controllers and the walking graph, then AcquireGameData builds the pool; until there is a pool,
 * Spawn returns null and nobody appears. The deploy methods spawn a visitor, place it and set its
 * first state; other code then steers it by id through the send, load and depart methods, and
 * departures end in Retire. Spawn and Retire alone change the live table and the live list, which
 * hold the same visitors. Tick and LateTick work on a snapshot, since a visitor can retire while
 * being ticked.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// Owns every visitor of the city: spawns them when cars, trains and the bus bring them or the city is refilled,
/// routes them by node index for the places, hides them inside buildings, lets them leave and pools their views.
/// Every frame it first hands back finished paths, then ticks each visitor.
/// </summary>
public sealed class NpcController : IDeployNpc, INpcHyperloop, INpcDeparture, IBuildingNpc, IInitNpc, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    private const string NpcStatueKey = "npc";

    private readonly Dictionary<int, NpcBase> _activeNpcContainer = new();
    private readonly List<NpcBase> _activeNpcTickHolder = new();
    // This frame's visitors and their lives: the first _snapshotCount entries, written over in place each frame.
    private (NpcBase Npc, int Life)[] _tickSnapshot = new (NpcBase, int)[64];
    private int _snapshotCount;

    // Counts the changes of the active list, so the late pass knows whether the frame pass's snapshot still is the list.
    private int _activeVersion;
    /// <summary>
    /// Starts at a value _activeVersion does not have, so a LateTick before the first Tick takes
    /// its own snapshot.
    /// </summary>
    private int _snapshotVersion = -1;
    /// <summary>
    /// Visitor ids in boarding order, including those still walking to their slot; ReleaseHyperloop
    /// serves the front.
    /// </summary>
    private readonly List<int> _hyperLoopNPCContainer = new();
    /// <summary>
    /// Maps a visitor id to the node index it holds; visitors beyond the number of slots have no
    /// entry here.
    /// </summary>
    private readonly Dictionary<int, int> _occupiedHyperloopDepartureSlots = new();
    private readonly Queue<int> _ticketDecisionZonePositions = new();
    private readonly WaypointsGraph _waypointsGraph;
    private readonly NpcServices _services;
    private readonly Action<MovingEntityViewBase<NpcData>, int> _shadowCheck;
    private IReadOnlyList<Node> _nodes = Array.Empty<Node>();
    private INpcPool? _npcPool;
    private IStatueBehaviour _statueBehaviour = null!;
    private IGetNPCViewBundle _npcViewBundle = null!;
    private bool _canMove = true;
    /// <summary>
    /// The last zoom state heard. Zoom events reach only visitors live at that moment, so
    /// SpawnHeadingToTickets applies this value to new arrivals.
    /// </summary>
    private bool _zoomStatus = true;

    public NpcController(Func<float> deltaTime, GameRandom random, Func<string, byte[]?>? loadResource = null, IWorkerLauncher? launcher = null, bool settleEachTick = true)
    {
        _waypointsGraph = new WaypointsGraph(GraphType.NPC, loadResource, launcher, settleEachTick);
        _services = new NpcServices(_waypointsGraph, random, deltaTime) { DeployNpc = this, Departure = this };
        _shadowCheck = ShadowCheck;
    }

    public IGraph Graph => _waypointsGraph;

    public WaypointsGraph WaypointsGraph => _waypointsGraph;

    public NpcServices Services => _services;

    /// <summary>Live visitors in spawn order.</summary>
    public IReadOnlyList<NpcBase> ActiveNpcs => _activeNpcTickHolder;

    public bool CanMove => _canMove;

    public Type ContainerType => typeof(BasicGameDataContainer);

    public int HeadingToHyperloop
    {
        get
        {
            var count = 0;
            foreach (var npc in _activeNpcTickHolder)
            {
                if (npc.CurrentState == typeof(HeadingToHyperloopState))
                {
                    count++;
                }
            }

            return count;
        }
    }

    public NpcBase? GetNpc(int id) => _activeNpcContainer.TryGetValue(id, out var npc) ? npc : null;

    public void GetControllers(IGetController getHolder)
    {
        var holder = ViewHolder.GetView<NpcWaypointsView>();
        if (holder == null)
        {
            Log.Error("No pedestrian waypoints in the scene: visitors cannot walk");
        }
        else
        {
            // The holder sorts its nodes when it starts; make sure it has, whatever order the scene started in.
            holder.InitNodes();
            _nodes = holder.Waypoints;
            _waypointsGraph.SetNodes(holder.Waypoints);
        }

        _services.TicketWindows = getHolder.GetController<ITicketWindowController>();
        _services.Transport = getHolder.GetController<IGetTransport>();
        _services.Hyperloop = getHolder.GetController<IHyperloop>();
        _services.Buildings = getHolder.GetController<IBuildingsBehaviour>();
        _services.RestZones = getHolder.GetController<IObjectInterestContainer>();
        _services.TicketZone = getHolder.GetController<ITicketDecisionZoneBehaviour>();
        _services.BuildingZone = getHolder.GetController<IBuildingDecisionZoneBehaviour>();
        _services.RestZone = getHolder.GetController<IObjectDecisionZoneBehaviour>();
        _services.Location = getHolder.GetController<IGetLocationView>();
        _services.DeployNpc = getHolder.GetController<IDeployNpc>() ?? this;
        _statueBehaviour = getHolder.GetController<IStatueBehaviour>()!;
        _npcViewBundle = getHolder.GetController<IGetNPCViewBundle>()!;
        // The statue controller has to be registered by now: this line calls it without a null
        // check, and Spawn reads the same effect for each new visitor.
        _statueBehaviour.SubOnEffectChange(NpcStatueKey, SubType.BoostSpeed, OnSpeedEffectChanged);
        getHolder.GetController<ICameraZoomListener>()!.SubToZoomChange(OnZoomChanged);
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is BasicGameDataContainer basic)
        {
            // The emotion chance is multiplied by 100, so 0.25 becomes 25, while the rest zone
            // chance below is passed on as it is.
            _services.EmotionAppearChance = basic.Default.EmotionNpcData.EmotionChance * 100f;
            _services.InterestChance = basic.Default.NpcRestZoneData.RestZoneChance;
        }

        // Uses the bundle fetched by GetControllers, so that call has to come first. If no
        // templates are found on the first call, the pool stays null and the deploy methods end
        // without a visitor.
        var holder = _npcViewBundle.GetNPCView()?.GetComponent<NpcHolder>();
        if (holder == null || holder.NpcViews.Count == 0)
        {
            Log.Error("No visitor templates at " + BundleController.NpcHolderPath + ": no visitors will appear");
            return;
        }

        _npcPool = new NpcPool(new NpcFactory(holder, _services));
    }

    public void Tick()
    {
        // Runs before the movement check, so the path graph keeps working while the visitors stand
        // frozen.
        _waypointsGraph.Tick();
        if (!_canMove)
        {
            return;
        }

        // A visitor may retire inside its own tick; the loop runs over this frame's list, and a visitor that
        // retired in it, even one already back for a new life, is not ticked again this frame.
        TakeSnapshot();
        for (var i = 0; i < _snapshotCount; i++)
        {
            var (npc, life) = _tickSnapshot[i];
            if (npc is not Npc { IsRetired: true } && npc.Life == life)
            {
                npc.Tick();
            }
        }
    }

    public void LateTick()
    {
        if (!_canMove)
        {
            return;
        }

        // A spawn or retirement since the frame pass has raised the version; the list is then
        // copied again, so that newcomers get their late tick and retired visitors do not.
        if (_snapshotVersion != _activeVersion)
        {
            TakeSnapshot();
        }

        for (var i = 0; i < _snapshotCount; i++)
        {
            _tickSnapshot[i].Npc.LateTick();
        }
    }

    private void TakeSnapshot()
    {
        _snapshotVersion = _activeVersion;
        var count = _activeNpcTickHolder.Count;
        if (_tickSnapshot.Length < count)
        {
            // Nothing is copied over, because the loop below rewrites the entries in use. The room
            // at least doubles: from 64 entries, 65 visitors make it 128 and 300 visitors make it
            // 300.
            _tickSnapshot = new (NpcBase, int)[Math.Max(count, _tickSnapshot.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            var npc = _activeNpcTickHolder[i];
            _tickSnapshot[i] = (npc, npc.Life);
        }

        _snapshotCount = count;
    }

    public void EnableTutorial(TutorialStep step)
    {
        if (step == TutorialStep.MainStep1)
        {
            _canMove = false;
        }
    }

    /// <summary>
    /// The end of any step lets visitors move, also when DisableMoving had stopped them: the
    /// tutorial and the two moving methods share one flag, and no count of stops is kept.
    /// </summary>
    public void DisableTutorial(TutorialStep step) => _canMove = true;

    public void DisableMoving() => _canMove = false;

    public void EnableMoving() => _canMove = true;

    public void DeployOnArrivalTransport(int index)
    {
        // The car space is turned into a node index by the table, then into a node. Both are
        // checked before anything is spawned, so a failure leaves no unplaced visitor behind.
        if (!NodeUtilities.NpcTransportDeployPointsTable.TryGetValue(index, out var nodeIndex) || NodeAt(nodeIndex) is not { } node)
        {
            Log.Error("No visitor drop node for car space " + index);
            return;
        }

        if (SpawnHeadingToTickets(node, nodeIndex) is not { } npc)
        {
            return;
        }

        // The visitor starts in dark shadow, and the callback changes that when it reaches one of
        // the listed nodes; SendNpcToTicketQueue takes the callback off again.
        npc.NpcView.ToggleDarkShadow(true);
        npc.NpcView.SetCurrIndexChangeCallBack(_shadowCheck);
    }

    public void DeployOnArrivalHyperloop(int index) => DeployOnFoot(index, shadowCheck: false);

    public void DeployOnArrivalBus(int index) => DeployOnFoot(index, shadowCheck: true);

    public void DeployOnBuildingQueue(string buildingID)
    {
        var npc = Spawn();
        if (npc == null)
        {
            return;
        }

        npc.NpcData.VisitingObject = new ObjectToVisit(ObjectType.Building, buildingID, 0f);
        _services.Buildings?.TeleportToLineSpot(buildingID, npc.Id);
        npc.NpcView.StopMovingAnim();
        npc.SetState(typeof(InQueueState));
    }

    public void DeployOnTicketWindowQueue(int ticketWindowNumber)
    {
        var npc = Spawn();
        if (npc == null)
        {
            return;
        }

        _services.TicketWindows?.TeleportToQueue(npc.Id, ticketWindowNumber);
        npc.NpcView.StopMovingAnim();
        npc.SetState(typeof(InQueueState));
    }

    public void DeployToSpot(int index)
    {
        if (NodeAt(index) is not { } node)
        {
            return;
        }

        var npc = Spawn();
        if (npc == null)
        {
            return;
        }

        npc.PlaceAt(node.Position);
        npc.NpcData.CurrentIndex = index;
        npc.NpcData.DestinationIndex = index;
        npc.SetState(typeof(BuildingChoiceState));
    }

    public void SetNpcDestination(int id, int index)
    {
        if (Live(id) is not Npc npc || index == npc.NpcData.CurrentIndex)
        {
            return;
        }

        npc.NpcView.StartMovingAnim();
        npc.WalkTo(index);
    }

    public void SendNpcToTicketQueue(int id, int windowNumber, int Enterindex)
    {
        if (Live(id) is not { } npc)
        {
            return;
        }

        // Ends the shadow switching for this visitor. The state is not changed here: the method
        // only records the window and the node to head for.
        npc.NpcView.UnsetCurrIndexChangeCallBack();
        npc.NpcData.DestinationIndex = Enterindex;
        npc.NpcData.TicketWindowNumber = windowNumber;
    }

    public void SendNpcToCity(int id)
    {
        if (Live(id) is not { } npc)
        {
            return;
        }

        npc.NpcView.StartMovingAnim();
        npc.SetState(typeof(BuildingChoiceState));
        npc.NpcView.StartMovingAnim();
    }

    public void SendNpcToTicketDecisionZone(int id)
    {
        if (Live(id) is not { } npc)
        {
            return;
        }

        // Positions are handed out in turn, each entry once per round: with four of them, the
        // fifth visitor gets the first one again.
        if (_ticketDecisionZonePositions.Count == 0)
        {
            foreach (var spot in NodeUtilities._ticketDesionZonePositions)
            {
                _ticketDecisionZonePositions.Enqueue(spot);
            }
        }

        npc.NpcData.DestinationIndex = _ticketDecisionZonePositions.Dequeue();
        npc.SetState(typeof(InTicketDecisionZone));
    }

    public void PlaceNpcAt(int id, int index)
    {
        if (Live(id) is not { } npc || NodeAt(index) is not { } node)
        {
            return;
        }

        npc.PlaceAt(node.Position);
        // Equal indexes mean that the visitor stands at its goal; ReleaseHyperloop makes the same
        // comparison, so setting only one of them would leave it looking as if still under way.
        npc.NpcData.CurrentIndex = index;
        npc.NpcData.DestinationIndex = index;
    }

    public void LoadNpc(int id)
    {
        // For an unknown id Live logs a warning and gives null; null, like a visitor without a
        // VisitingObject, matches no case and nothing happens. Inside a case the visitor is known
        // to be live, hence the second lookup without a check.
        switch (Live(id)?.NpcData.VisitingObject?.ObjectType)
        {
            case ObjectType.InterestZone:
                Live(id)!.SetState(typeof(EnteringObjectInterestState));
                break;
            case ObjectType.Building:
                Live(id)!.SetState(typeof(EnteringBuildingState));
                break;
        }
    }

    public void UnloadNpc(int id)
    {
        switch (Live(id)?.NpcData.VisitingObject?.ObjectType)
        {
            case ObjectType.InterestZone:
                Live(id)!.SetState(typeof(LeavingObjectInterestState));
                break;
            case ObjectType.Building:
                Live(id)!.SetState(typeof(LeavingBuildingState));
                break;
        }
    }

    public void ProcessBuildingPurchase(string id)
    {
        // Runs over the live list itself, so nothing called from here may spawn or retire a
        // visitor: a List changed during foreach makes the loop throw. The same holds for
        // OnSpeedEffectChanged and OnZoomChanged.
        foreach (var npc in _activeNpcTickHolder)
        {
            npc.ProcessBuildingPurchase(id);
        }
    }

    public void Depart(int id)
    {
        if (Live(id) is { } npc)
        {
            Retire(npc);
        }
    }

    public void DepartByTransport(int id)
    {
        if (Live(id) is not { } npc)
        {
            return;
        }

        // The transport index is read before Retire, which resets the view and gives the visitor
        // back to the pool.
        _services.Transport?.OccupyTransport(npc.NpcData.DepartureTransportIndex);
        Retire(npc);
    }

    public void DepartByHyperLoop(int id)
    {
        if (Live(id) is not { } npc)
        {
            return;
        }

        // Added before counting, so the count includes this visitor. The others hold at most count
        // - 1 slots, so the loop below finds a free one whenever the count is not above the number
        // of slots.
        _hyperLoopNPCContainer.Add(id);
        var count = _hyperLoopNPCContainer.Count;
        var slots = NodeUtilities.HyperloopIndexes;
        if (count > slots.Count)
        {
            // Every slot is held: the visitor joins a held slot and disappears there; it still boards in turn.
            npc.NpcView.SetOnDestinationCallback(() => npc.NpcView.ProcessView(false));
            // With five slots, the seventh waiting visitor goes to slots[7 % 5], that is slots[2].
            // The callback is set first, so it is in place before the walk starts.
            SetNpcDestination(id, slots[count % slots.Count]);
            return;
        }

        foreach (var slot in slots)
        {
            if (!_occupiedHyperloopDepartureSlots.ContainsValue(slot))
            {
                _occupiedHyperloopDepartureSlots[id] = slot;
                SetNpcDestination(id, slot);
                return;
            }
        }
    }

    /// <summary>
    /// Boards at most one visitor per call, and only from the front. A front visitor who is still
    /// walking keeps the place and holds up those behind, so the caller has to call again later.
    /// </summary>
    public void ReleaseHyperloop()
    {
        if (_hyperLoopNPCContainer.Count == 0)
        {
            Log.Warning("ReleaseHyperloop with nobody waiting for the train");
            return;
        }

        var id = _hyperLoopNPCContainer[0];
        if (Live(id) is not { } npc)
        {
            // This visitor is no longer live, so the entry and its slot are dropped; otherwise
            // they would block the queue for good. Nobody boards in this call.
            _hyperLoopNPCContainer.RemoveAt(0);
            _occupiedHyperloopDepartureSlots.Remove(id);
            return;
        }

        if (npc.NpcData.CurrentIndex != npc.NpcData.DestinationIndex)
        {
            return;
        }

        _hyperLoopNPCContainer.RemoveAt(0);
        _occupiedHyperloopDepartureSlots.Remove(id);
        // Undoes the hiding done for visitors beyond the slots, before the view goes back to the
        // pool.
        npc.NpcView.ProcessView(_zoomStatus);
        Retire(npc);
    }

    public int GetRemainingHyperLoopCount() => _hyperLoopNPCContainer.Count;

    public void SetParkingShadowCheck(int id) => Live(id)?.NpcView.SetCurrIndexChangeCallBack(_shadowCheck);

    private void DeployOnFoot(int index, bool shadowCheck)
    {
        if (NodeAt(index) is not { } node)
        {
            return;
        }

        if (SpawnHeadingToTickets(node, index) is { } npc && shadowCheck)
        {
            npc.NpcView.SetCurrIndexChangeCallBack(_shadowCheck);
        }
    }

    /// <summary>Every arrival, whatever brought it, starts the same way: placed on its drop node, walking to the ticket hall.</summary>
    private NpcBase? SpawnHeadingToTickets(Node node, int nodeIndex)
    {
        var npc = Spawn();
        if (npc == null)
        {
            return null;
        }

        npc.PlaceAt(node);
        npc.NpcView.StartMovingAnim();
        npc.NpcData.CurrentIndex = nodeIndex;
        npc.NpcData.DestinationIndex = NodeUtilities.TicketZoneDest;
        npc.SetState(typeof(HeadingToTicketDecisionZone));
        npc.ProcessView(_zoomStatus);
        return npc;
    }

    private NpcBase? Spawn()
    {
        if (_npcPool == null)
        {
            return null;
        }

        var npc = _npcPool.GetFree();
        npc.NpcView.PlayJumpAnim();
        _activeNpcContainer[npc.Id] = npc;
        _activeNpcTickHolder.Add(npc);
        _activeVersion++;
        npc.Enable();

        // After the view is enabled: a new view wakes then and starts at the template speed. The effect is read
        // here, not cached, so a visitor spawned before any change event still walks at the statue's speed.
        npc.SetCurrEffect(1f + _statueBehaviour!.GetEffect(NpcStatueKey, SubType.BoostSpeed));
        return npc;
    }

    /// <summary>
    /// Out of the live list first and into the pool last: once Append has run, GetFree may hand the
    /// object out again, so nothing here may touch it afterwards. A snapshot being looped over can
    /// still hold it, which is why Tick checks IsRetired and Life.
    /// </summary>
    private void Retire(NpcBase npc)
    {
        _activeNpcTickHolder.Remove(npc);
        _activeVersion++;
        npc.Disable();
        npc.NpcView.Disable();
        npc.NpcView.Reset();
        _activeNpcContainer.Remove(npc.Id);
        _npcPool?.Append(npc);
    }

    private NpcBase? Live(int id)
    {
        if (_activeNpcContainer.TryGetValue(id, out var npc))
        {
            return npc;
        }

        Log.Warning("No live visitor " + id);
        return null;
    }

    private Node? NodeAt(int index)
    {
        // Before GetControllers has found the waypoints _nodes is empty, so every index ends in
        // the error and null.
        if (index >= 0 && index < _nodes.Count)
        {
            return _nodes[index];
        }

        Log.Error("No pedestrian node " + index);
        return null;
    }

    private void OnSpeedEffectChanged(float effect)
    {
        foreach (var npc in _activeNpcTickHolder)
        {
            // The same sum as in Spawn: an effect of 0.2 is passed as 1.2, and no effect as 1. The
            // two have to stay alike, or visitors present at a change and those spawned later
            // would get different values.
            npc.SetCurrEffect(1f + effect);
        }
    }

    private void OnZoomChanged(bool visible)
    {
        _zoomStatus = visible;
        foreach (var npc in _activeNpcTickHolder)
        {
            npc.ProcessView(visible);
        }
    }

    private void ShadowCheck(MovingEntityViewBase<NpcData> view, int index)
    {
        if (view is not NPCViewBase npcView)
        {
            return;
        }

        // The off list is asked first and so wins for a node in both lists; a node in neither
        // leaves the shadow as it was.
        if (Contains(NodeUtilities.DarkShadowOffIndexes, index))
        {
            npcView.ToggleDarkShadow(false);
        }
        else if (Contains(NodeUtilities.DarkShadowOnIndexes, index))
        {
            npcView.ToggleDarkShadow(true);
        }
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return true;
            }
        }

        return false;
    }
}
