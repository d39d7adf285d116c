/*
 * Runs each car as a small state machine driven by arrivals: Route asks the graph for a path, the
 * path comes back through a RouteRequest, and when the view reaches its end
 * DestinationReachedHandler picks the next leg. An incoming car goes to the barrier, waits there
 * briefly, drives to its space and starts unloading and its stay. When the stay ends the car joins
 * a queue, from which GetAvailableTransport hands it out and OccupyTransport then sends it off.
 * GetControllers has to run first, since without its nodes and pool no car can be made. Departed
 * views return to the pool and keep their records for another trip.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The cars of the car park on the car graph: it makes a car at the spawn node, lines it up before the barrier
/// while no space is free, drives it to its space, lets its visitors out, keeps it there for its stay, hands it to
/// a leaving visitor and drives it off the map. Which space a car gets and when it comes is the car park's call.
/// </summary>
public sealed class TransportController : IDeployTransport, IGetTransport, IInitTransport, IGetControllers, ITick, IGameDataConsumer
{
    /// <summary>
    /// Equals the number of entries in _waitingPosIndexes. Raising it alone would let a car in the
    /// line ask for a place beyond the end of that array.
    /// </summary>
    public const int MaxWaitingLine = 26;
    public const string ParentName = "Transport";
    public const string BaseName = "Bibika";

    /// <summary>Whether a car placed at launch lets visitors out.</summary>
    public enum TransportContent
    {
        /// <summary>
        /// Empty skips Deploy, so nobody steps out; Occupied unloads at the space straight away.
        /// </summary>
        Empty = 0,
        Occupied = 1,
    }

    private readonly Func<float> _deltaTime;
    private readonly GameRandom _random;
    private IParking _parkingController = null!;
    /// <summary>
    /// Idle request objects; Route takes one from here and Deliver puts it back.
    /// </summary>
    private readonly Stack<RouteRequest> _routeRequests = new();
    private IDeployNpc _deployNpc = null!;
    private ITutorialBehaviour _tutorialBehaviour = null!;
    private IStatueBehaviour _statueBehaviour = null!;
    private TransportHolder? _transportViewholder;
    /// <summary>
    /// Holds the same cars as _activeTransportHolder: this list gives the tick order, the
    /// dictionary the lookup by view. InitTransport adds to both and RemoveDeparted takes from
    /// both, and they must stay equal.
    /// </summary>
    private readonly List<Car> _activeTransportViewTickHolder = new();
    private readonly Dictionary<TransportViewBase, Car> _activeTransportHolder = new();

    // Every car ever made, by its view: a view that comes back from the pool brings its record, timers and callbacks.
    private readonly Dictionary<TransportViewBase, Car> _cars = new();
    /// <summary>
    /// Front of the line first; the car at position i belongs on node _waitingPosIndexes[i].
    /// </summary>
    private readonly List<TransportViewBase> _transportWaitingLine = new();
    /// <summary>
    /// Cars ready to be boarded, longest waiting first. The stay timer fills it, and cars placed by
    /// PlaceEmptyTransportOnParking enter it at once.
    /// </summary>
    private readonly Queue<TransportViewBase> _waitingToDepartTransport = new();
    /// <summary>
    /// Cars handed out by GetAvailableTransport but not yet boarded, by space number.
    /// </summary>
    private readonly Dictionary<int, TransportViewBase> _occupiedTransportParking = new();
    /// <summary>
    /// Handed-out underground cars. They share one node number, so a dictionary by space could hold
    /// just one of them; a queue keeps them all.
    /// </summary>
    private readonly Queue<TransportViewBase> _occupiedTransportUndegroundParking = new();
    private readonly List<TransportViewBase> _arrivedAtDeparture = new();
    /// <summary>
    /// Nodes of the waiting places from the front backwards: the first car stands on 12, the ninth
    /// on 4 and the tenth on 116.
    /// </summary>
    private readonly int[] _waitingPosIndexes = { 12, 11, 10, 9, 8, 7, 6, 5, 4, 116, 117, 118, 119, 120, 121, 122, 123, 124, 125, 126, 127, 128, 129, 3, 2, 1 };
    /// <summary>
    /// Nodes on the way out at which a leaving car counts as clear of its space; see
    /// CheckCurrIndex.
    /// </summary>
    private readonly int[] _occupiedReleaseIndexes = { 29, 30, 31, 32, 33, 36, 115 };
    private readonly int _undergroundParkingIndex = NodeUtilities.UndergroundTransportSpace;
    private readonly int _enterBarrierIndex = 13;
    private readonly int _transportSpawnIndex = 0;
    /// <summary>
    /// The same node as the front waiting place, so the tutorial car starts there instead of at the
    /// ordinary spawn node.
    /// </summary>
    private readonly int _transportTutorialSpawnIndex = 12;
    private readonly int _departureIndex = 48;
    private readonly int _parkingExitIndex = 37;
    private int _currentMaxWaitingQueueCapacity = MaxWaitingLine;
    private readonly WaypointsGraph _waypointsGraph;
    /// <summary>
    /// Empty until GetControllers finds the waypoints; while it is empty InitTransport refuses
    /// every index.
    /// </summary>
    private IReadOnlyList<Node> _nodes = Array.Empty<Node>();
    /// <summary>
    /// Copied into a car's timers when its trip begins, so a change affects later trips and not
    /// cars already on the map.
    /// </summary>
    private bool _isInTutorial;
    private TransportViewBase? transportViewTutorial;
    /// <summary>
    /// Gates the cars alone; the graph ticks regardless. Each request that needs moving cars turns
    /// it on.
    /// </summary>
    private bool _canTick;
    private bool _inTickLoop;
    private ParkingDataContainer? _gameData;
    private SimpleViewPool<TransportViewBase>? _pool;
    private SceneObject? _parent;
    /// <summary>
    /// One delegate made in the constructor and reused, so a departing car does not allocate a new
    /// one.
    /// </summary>
    private readonly Action<MovingEntityViewBase<TransportData>, int> _checkCurrIndex;

    public TransportController(Func<float> deltaTime, GameRandom random, Func<string, byte[]?>? loadResource = null, IWorkerLauncher? launcher = null, bool settleEachTick = true)
    {
        _deltaTime = deltaTime;
        _random = random;
        _waypointsGraph = new WaypointsGraph(GraphType.Cars, loadResource, launcher, settleEachTick);
        _checkCurrIndex = CheckCurrIndex;
    }

    public Type ContainerType => typeof(ParkingDataContainer);

    public WaypointsGraph Graph => _waypointsGraph;

    public int WaitingLineCapacity => _currentMaxWaitingQueueCapacity;

    public bool IsInTutorial => _isInTutorial;

    /// <summary>Every car on the map, in creation order.</summary>
    public int ActiveCount => _activeTransportHolder.Count;

    /// <summary>Cars whose stay is over and that wait for a passenger.</summary>
    public int ReadyCount => _waitingToDepartTransport.Count;

    public IReadOnlyList<TransportViewBase> WaitingLine => _transportWaitingLine;

    /// <summary>
    /// Walks the live list lazily, so adding or removing a car during the enumeration makes the
    /// next step throw.
    /// </summary>
    public IEnumerable<TransportViewBase> Cars
    {
        get
        {
            foreach (var car in _activeTransportViewTickHolder)
            {
                yield return car.View;
            }
        }
    }

    public TransportViewBase? TutorialCar => transportViewTutorial;

    /// <summary>
    /// The view must be on the map: a car that was never made or has already departed throws
    /// KeyNotFoundException.
    /// </summary>
    public TransportData DataOf(TransportViewBase view) => _activeTransportHolder[view].Data;

    public Transport TransportOf(TransportViewBase view) => _activeTransportHolder[view].Transport;

    public void GetControllers(IGetController getHolder)
    {
        _parkingController = getHolder.GetController<IParking>()!;
        _transportViewholder = getHolder.GetController<IGetTransportViewBundle>()!.GetTransportHolder()?.GetComponent<TransportHolder>();
        _deployNpc = getHolder.GetController<IDeployNpc>()!;
        var waypoints = ViewHolder.GetView<TransportWaypointsView>();
        if (waypoints == null)
        {
            Log.Error("No car waypoints in the scene: cars cannot drive");
        }
        else
        {
            waypoints.InitNodes();
            _nodes = waypoints.Waypoints;
            _waypointsGraph.SetNodes(waypoints.Waypoints);
        }

        _tutorialBehaviour = getHolder.GetController<ITutorialBehaviour>()!;
        _statueBehaviour = getHolder.GetController<IStatueBehaviour>()!;
        // Has to follow the lookup of the transport holder above, whose templates the pool is
        // built from.
        CreatePool();
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        _gameData = container as ParkingDataContainer;
        if (_gameData != null)
        {
            // Keeps every place in line inside _waitingPosIndexes: 40 becomes 26 and -1 becomes 0,
            // which stops new cars from joining the line.
            _currentMaxWaitingQueueCapacity = Math.Clamp(_gameData.MaxQueueLength, 0, MaxWaitingLine);
        }
    }

    public void EnableTutorial(TutorialStep step)
    {
        // Other steps leave the flag as it is; DisableTutorial clears it whatever the step.
        if (step is >= TutorialStep.MainStep1 and <= TutorialStep.MainStep10)
        {
            _isInTutorial = true;
        }
    }

    public void DisableTutorial(TutorialStep step) => _isInTutorial = false;

    public void RequestTransportTo(int destinationIndex)
    {
        _canTick = true;
        TransportViewBase view;
        if (_transportWaitingLine.Count > 0)
        {
            // The front car takes the space and a new one joins at the back. Popping comes first,
            // so even a full line has room for the newcomer.
            view = PopTransportFromLine(destinationIndex);
            RequestNewTransportToWaitingLine();
        }
        else
        {
            var made = InitTransport(_transportSpawnIndex);
            if (made == null)
            {
                return;
            }

            view = made;
            // With nobody waiting, a fresh car drives from the spawn node to the front waiting
            // place; once there, its assigned space sends it on through the barrier.
            Route(view, _transportSpawnIndex, _waitingPosIndexes[0]);
        }

        var data = DataOf(view);
        // A space number of 1 or more is what makes the arrival at the entrance continue to the
        // barrier instead of waiting in line.
        data.OccupiedParkingIndex = destinationIndex;
        data.State = TransportState.HeadingToEnter;
    }

    public void RequestNewTransportToWaitingLine()
    {
        if (_transportWaitingLine.Count >= _currentMaxWaitingQueueCapacity)
        {
            return;
        }

        var view = InitTransport(_transportSpawnIndex);
        if (view == null)
        {
            return;
        }

        // Added before its place is read, so Count - 1 is the car's own position: the third car
        // gets index 2, node 10.
        _transportWaitingLine.Add(view);
        var data = DataOf(view);
        data.DestinationIndex = _waitingPosIndexes[_transportWaitingLine.Count - 1];
        data.State = TransportState.HeadingToEnter;
        _canTick = true;
        Route(view, _transportSpawnIndex, data.DestinationIndex);
    }

    public void RequestTutorialTransport(int index)
    {
        var view = InitTransport(_transportTutorialSpawnIndex);
        if (view == null)
        {
            return;
        }

        transportViewTutorial = view;
        var data = DataOf(view);
        data.DestinationIndex = index;
        data.OccupiedParkingIndex = index;
        // Starts in the parking state, so the first arrival parks the car without the barrier
        // steps. Ticking is not switched on here; DeployTutorialTransport does that.
        data.State = TransportState.HeadingToParking;
        Route(view, _transportTutorialSpawnIndex, index);
    }

    public void DeployTutorialTransport(Action listener)
    {
        _canTick = true;
        _parkingController.EnterBarrierAnimateFull();
    }

    public void PlaceEmptyTransportOnParking(int destinationIndex, float leaveTime, TransportContent transportContent)
    {
        var view = InitTransport(destinationIndex);
        if (view == null)
        {
            return;
        }

        var car = _activeTransportHolder[view];
        var (data, transport) = (car.Data, car.Transport);
        data.OccupiedParkingIndex = destinationIndex;
        data.DestinationIndex = destinationIndex;
        data.CurrentIndex = destinationIndex;
        data.State = TransportState.Resting;
        if (transportContent == TransportContent.Occupied)
        {
            transport.Deploy(destinationIndex);
        }

        // The car is ready to be boarded at once and its stay countdown is not started. Starting
        // it as well would put the same car in the queue a second time when it ran out.
        _waitingToDepartTransport.Enqueue(view);
        view.StopMovingAnim();
        if (leaveTime > 0f)
        {
            transport.SetDelayUntilDeparture(leaveTime);
        }

        if (destinationIndex == _undergroundParkingIndex)
        {
            // Underground cars are out of sight while parked; OccupyTransport shows them again.
            view.SceneObject.SetActive(false);
        }

        _canTick = true;
    }

    public void UpdateWaitingLine(int destinationIndex)
    {
        if (_transportWaitingLine.Count == 0)
        {
            return;
        }

        // The pop already asks for a route to the space. The request made after the barrier wait
        // is newer, so the first path is dropped if it has not been delivered by then.
        var view = PopTransportFromLine(destinationIndex);
        var car = _activeTransportHolder[view];
        car.Data.OccupiedParkingIndex = destinationIndex;
        car.BarrierDestination = destinationIndex;
        car.Transport.WaitForBarrier(car.ToEnterAfterBarrier);
    }

    private void ToEnterAfterBarrier(Car car)
    {
        var data = car.Data;
        // Names the space although this leg ends at the barrier node: Park later reads
        // DestinationIndex to know where to unload.
        data.DestinationIndex = car.BarrierDestination;
        data.State = TransportState.HeadingToEnter;
        Route(car.View, data.CurrentIndex, _enterBarrierIndex);
    }

    private void ToSpaceAfterBarrier(Car car)
    {
        var data = car.Data;
        data.State = data.OccupiedParkingIndex == _undergroundParkingIndex ? TransportState.HeadingToUndergroundParking : TransportState.HeadingToParking;
        Route(car.View, data.CurrentIndex, data.OccupiedParkingIndex);
        // The line moves up only now, when the car ahead is sent on from the entrance to its
        // space.
        if (_transportWaitingLine.Count > 0)
        {
            ReorderWaitingLine();
        }
    }

    public int GetWaitingLineCount() => _transportWaitingLine.Count;

    public bool TransportAvailable() => _waitingToDepartTransport.Count > 0;

    /// <summary>
    /// Needs a waiting car, so check TransportAvailable first: Dequeue throws on an empty queue.
    /// The returned number must go to OccupyTransport, which finds the car by it.
    /// </summary>
    public int GetAvailableTransport()
    {
        var view = _waitingToDepartTransport.Dequeue();
        var space = DataOf(view).CurrentIndex;
        if (space == _undergroundParkingIndex)
        {
            _occupiedTransportUndegroundParking.Enqueue(view);
        }
        else
        {
            _occupiedTransportParking[space] = view;
        }

        return space;
    }

    /// <summary>
    /// Boards the car handed out earlier for this number. An underground number takes the
    /// longest-waiting handed-out car; if none was handed out, the call logs an error and changes
    /// nothing.
    /// </summary>
    public void OccupyTransport(int index)
    {
        TransportViewBase? view;
        if (index == _undergroundParkingIndex)
        {
            if (!_occupiedTransportUndegroundParking.TryDequeue(out view))
            {
                Log.Error("No underground car was handed out for a visitor to board");
                return;
            }
        }
        else if (!_occupiedTransportParking.Remove(index, out view))
        {
            Log.Error("No car was handed out at space " + index);
            return;
        }

        var data = DataOf(view);
        data.State = TransportState.LeavingParking;
        view.SceneObject.SetActive(true);
        view.StartMovingAnim();
        // Watches the nodes the car passes, so that CheckCurrIndex can give the space back on the
        // way out.
        view.SetCurrIndexChangeCallBack(_checkCurrIndex);
        data.DestinationIndex = _parkingExitIndex;
        Route(view, data.CurrentIndex, _parkingExitIndex);
        // Called as the car sets off, whereas the space number itself is reported only at a
        // release node. That keeps the number from being reported available while the car is still
        // pulling out.
        _parkingController.FreeSpot();
    }

    public void Tick()
    {
        // Runs even while the cars are paused, so that requested paths can still be worked on.
        _waypointsGraph.Tick();
        if (_canTick)
        {
            // Cars that reach the departure node inside the loop leave after it, so none is skipped this frame.
            _inTickLoop = true;
            try
            {
                // An index loop because callbacks may add cars while it runs, which would break a
                // foreach. Count is read again each round, so a car added here is ticked in the
                // same frame.
                for (var i = 0; i < _activeTransportViewTickHolder.Count; i++)
                {
                    var car = _activeTransportViewTickHolder[i];
                    if (car.View.IsDestroyed)
                    {
                        continue;
                    }

                    car.Transport.Tick();
                    car.View.Tick();
                }
            }
            finally
            {
                // Cleared even if a car throws; otherwise later arrivals outside the loop would be
                // held back until the next Tick.
                _inTickLoop = false;
            }
        }

        RemoveDeparted();
    }

    public void LateTick()
    {
        if (!_canTick)
        {
            return;
        }

        for (var i = 0; i < _activeTransportViewTickHolder.Count; i++)
        {
            _activeTransportViewTickHolder[i].View.LateTick();
        }
    }

    private void CreatePool()
    {
        if (_transportViewholder == null || _transportViewholder.Transport.Count == 0)
        {
            Log.Error("No car templates at " + BundleController.TransportHolderPath + ": no cars will drive");
            return;
        }

        _parent = CreateParent(_transportViewholder.SceneObject.Engine);
        // The factories capture this local, so they keep the parent made here whatever the field
        // holds later.
        var parent = _parent;
        var samples = new List<Func<TransportViewBase>>();
        foreach (var template in _transportViewholder.Transport)
        {
            samples.Add(() => template(parent));
        }

        // A separate generator with the same seed: car choices repeat for a given seed and use up
        // none of the draws that _random gives the cars' timers.
        _pool = new SimpleViewPool<TransportViewBase>(new SimpleFactory<TransportViewBase>(samples, parent, BaseName, new Random(_random.Seed)), 16);
    }

    private static SceneObject CreateParent(Velmora.Engine.GameEngine engine) => new(ParentName, engine);

    private TransportViewBase? InitTransport(int index)
    {
        // Without a pool or a valid node the result is null, and callers stop there before
        // touching any record.
        if (_pool == null || index < 0 || index >= _nodes.Count)
        {
            Log.Error("A car cannot be made at node " + index);
            return null;
        }

        var node = _nodes[index];
        var view = _pool.Get();
        view.SetFrameTime(_deltaTime);
        view.Transform.Position = node.Position;
        var forward = node.Forward;
        // A zero vector has no direction, and normalizing it would give NaN; such a node leaves
        // the car's rotation as it is.
        if (forward.LengthSquared() > 0f)
        {
            view.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        }

        view.SceneObject.SetActive(true);
        var level = _parkingController.GetCurrentLevel();
        // Visitors per car come from the current level's row; without data or a matching row each
        // car brings 1.
        var generate = _gameData != null && _gameData.ParkingLevels.ContainsIndex(level) ? _gameData.ParkingLevels[level].GenerateNPC : 1;
        // A view seen before keeps its Car; only the record and timers are renewed.
        if (_cars.TryGetValue(view, out var car))
        {
            car.Data.Renew(index);
            car.Transport.Renew(generate, _isInTutorial);
        }
        else
        {
            var data = new TransportData { CurrentIndex = index, DestinationIndex = index };
            var transport = new Transport(view, generate, _deployNpc, _tutorialBehaviour, _isInTutorial, _statueBehaviour, _random, _deltaTime);
            // Added only when the car is first made, because this call adds to earlier callbacks.
            // Repeating it on a second trip would queue the car twice after one stay.
            transport.SetCountdownCallback(TransportCountdownCallBackHandler);
            car = new Car(this, view, data, transport);
            _cars[view] = car;
        }

        _activeTransportViewTickHolder.Add(car);
        _activeTransportHolder[view] = car;
        view.Data = car.Data;
        view.SetOnDestinationCallback(car.OnDestination);
        view.StartMovingAnim();
        return view;
    }

    /// <summary>One car with its record, timers and callbacks, made once and kept with its view for every trip.</summary>
    private sealed class Car
    {
        public Car(TransportController owner, TransportViewBase view, TransportData data, Transport transport)
        {
            View = view;
            Data = data;
            Transport = transport;
            // The three delegates are made once per car and read its data when they run, so later
            // trips need no new closures.
            OnDestination = () => owner.DestinationReachedHandler(view);
            ToEnterAfterBarrier = () => owner.ToEnterAfterBarrier(this);
            ToSpaceAfterBarrier = () => owner.ToSpaceAfterBarrier(this);
        }

        public TransportViewBase View { get; }

        public TransportData Data { get; }

        public Transport Transport { get; }

        public Action OnDestination { get; }

        public Action ToEnterAfterBarrier { get; }

        public Action ToSpaceAfterBarrier { get; }

        /// <summary>The space a car leaving the waiting line heads for once the barrier is up.</summary>
        public int BarrierDestination { get; set; }
    }

    /// <summary>Asks the graph for a route; only the car's latest request is driven, whenever its path arrives.</summary>
    private void Route(TransportViewBase view, int from, int to, bool exitBarrierWhenSent = false)
    {
        var transport = TransportOf(view);
        // Numbered before the graph is asked. If request 6 follows while 5 is still open, the path
        // for 5 no longer matches and is dropped.
        var ticket = ++transport.RouteRequest;
        _waypointsGraph.GetPath(from, to, RouteRequest.Rent(this, view, transport, ticket, exitBarrierWhenSent).Callback);
    }

    /// <summary>
    /// One car's route request, reused: a leg asked for in steady state allocates nothing. It goes back to the pool
    /// as soon as its path is delivered.
    /// </summary>
    private sealed class RouteRequest
    {
        private readonly TransportController _owner;
        private TransportViewBase? _view;
        private Transport? _transport;
        private int _ticket;
        private bool _exitBarrierWhenSent;

        private RouteRequest(TransportController owner)
        {
            _owner = owner;
            // Bound once, so renting a request again hands the graph the same delegate.
            Callback = Deliver;
        }

        public Action<CalculatedWaypoints> Callback { get; }

        public static RouteRequest Rent(TransportController owner, TransportViewBase view, Transport transport, int ticket, bool exitBarrierWhenSent)
        {
            var request = owner._routeRequests.Count > 0 ? owner._routeRequests.Pop() : new RouteRequest(owner);
            request._view = view;
            request._transport = transport;
            request._ticket = ticket;
            request._exitBarrierWhenSent = exitBarrierWhenSent;
            return request;
        }

        private void Deliver(CalculatedWaypoints path)
        {
            // Copied out and pushed back before the car is sent: Sent may lead to another Route,
            // which can rent this very object and overwrite its fields. Each rent allows one
            // delivery, since the fields are empty afterwards.
            var view = _view!;
            var transport = _transport!;
            var ticket = _ticket;
            var exitBarrier = _exitBarrierWhenSent;
            _view = null;
            _transport = null;
            _owner._routeRequests.Push(this);
            // The path is used only if it answers the car's newest request and the car is still on
            // the map.
            if (transport.RouteRequest == ticket && _owner._activeTransportHolder.ContainsKey(view))
            {
                view.Sent(path);
                // The exit barrier moves when the car really gets its path, not when the path is
                // requested, and a stale path does not move it.
                if (exitBarrier)
                {
                    _owner._parkingController.ExitBarrierAnimateFull();
                }
            }
        }
    }

    /// <summary>
    /// The line must not be empty. The cars behind move up one index but keep their old places
    /// until ReorderWaitingLine runs.
    /// </summary>
    private TransportViewBase PopTransportFromLine(int destinationIndex)
    {
        var view = _transportWaitingLine[0];
        _transportWaitingLine.RemoveAt(0);
        Route(view, DataOf(view).DestinationIndex, destinationIndex);
        return view;
    }

    private void DestinationReachedHandler(TransportViewBase transportView)
    {
        // An arrival reported for a car no longer on the map is ignored.
        if (!_activeTransportHolder.TryGetValue(transportView, out var entry))
        {
            return;
        }

        var (data, transport) = (entry.Data, entry.Transport);
        switch (data.State)
        {
            case TransportState.Resting:
                data.CurrentIndex = data.DestinationIndex;
                break;
            case TransportState.HeadingToEnter:
                // 0 stands for no space, so the car has reached its place in line and stays there
                // until it is popped.
                if (data.OccupiedParkingIndex < 1)
                {
                    data.State = TransportState.WaitingInLine;
                    break;
                }

                _parkingController.EnterBarrierAnimateFull();
                // The timer in Transport calls back after 0.1 seconds, and ToSpaceAfterBarrier
                // then chooses the parking state.
                transport.WaitForBarrier(entry.ToSpaceAfterBarrier);
                break;
            case TransportState.HeadingToParking:
                _parkingController.OccupySpot();
                transportView.StopMovingAnim();
                Park(data, transport);
                break;
            case TransportState.HeadingToUndergroundParking:
                _parkingController.OccupySpot();
                transportView.StopMovingAnim();
                transportView.SceneObject.SetActive(false);
                Park(data, transport);
                break;
            case TransportState.WaitingInLine:
                break;
            case TransportState.LeavingParking:
                // Records the exit node as the new start, from which the next leg runs to the
                // departure node.
                data.CurrentIndex = data.DestinationIndex;
                data.State = TransportState.Returning;
                Route(transportView, data.CurrentIndex, _departureIndex, exitBarrierWhenSent: true);
                break;
            case TransportState.Returning:
                transportView.StopMovingAnim();
                _arrivedAtDeparture.Add(transportView);
                // Inside the tick loop, removing the car would shift the list and skip its
                // neighbour, so Tick does it afterwards. Outside the loop it can go at once.
                if (!_inTickLoop)
                {
                    RemoveDeparted();
                }

                break;
        }
    }

    /// <summary>
    /// Unloading and the stay run side by side. Four visitors at 0.3 seconds apart need at least
    /// 0.9 seconds after the first, all of it within the default stay of 60 seconds.
    /// </summary>
    private static void Park(TransportData data, Transport transport)
    {
        transport.Deploy(data.DestinationIndex);
        data.CurrentIndex = data.DestinationIndex;
        transport.StartCountdown();
    }

    private void RemoveDeparted()
    {
        if (_arrivedAtDeparture.Count == 0)
        {
            return;
        }

        _canTick = false;
        foreach (var view in _arrivedAtDeparture)
        {
            for (var i = 0; i < _activeTransportViewTickHolder.Count; i++)
            {
                // Compared by reference and removed in place, which keeps the remaining cars in
                // creation order.
                if (ReferenceEquals(_activeTransportViewTickHolder[i].View, view))
                {
                    _activeTransportViewTickHolder.RemoveAt(i);
                    break;
                }
            }

            _activeTransportHolder.Remove(view);
            if (ReferenceEquals(view, transportViewTutorial))
            {
                transportViewTutorial = null;
            }

            view.Reset();
            // Returned last, once the car is off both collections, so a reused view can be
            // registered again. Its record stays in _cars.
            _pool?.Return(view);
        }

        _arrivedAtDeparture.Clear();
        _canTick = true;
    }

    private void ReorderWaitingLine()
    {
        for (var i = 0; i < _transportWaitingLine.Count; i++)
        {
            var view = _transportWaitingLine[i];
            var data = DataOf(view);
            // After the front car leaves, the car from node 11 becomes index 0 and heads for 12,
            // and the one from 116 becomes index 8 and heads for 4.
            data.DestinationIndex = _waitingPosIndexes[i];
            Route(view, data.CurrentIndex, data.DestinationIndex);
        }
    }

    private void TransportCountdownCallBackHandler(TransportViewBase transportView) => _waitingToDepartTransport.Enqueue(transportView);

    private void CheckCurrIndex(MovingEntityViewBase<TransportData> view, int index)
    {
        var data = view.Data;
        // Does nothing once the space is given back (0) or at a node that is not a release node.
        if (data.OccupiedParkingIndex == 0 || Array.IndexOf(_occupiedReleaseIndexes, index) < 0)
        {
            return;
        }

        // Unhooked and zeroed before the car park is told, so the space is reported once per
        // departure, even if that call sets other cars moving.
        view.UnsetCurrIndexChangeCallBack();
        var space = data.OccupiedParkingIndex;
        data.OccupiedParkingIndex = 0;
        _parkingController.SetSpotAvailable(space);
    }
}
