using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;

namespace Velmora.Game.City;

/// <summary>
/// A queue place: visitor ids pass from walking to the entrance, to walking along the queue, to standing on a
/// queue node. The place moves visitors only by telling the population which node each must walk to.
/// </summary>
public abstract class BaseCityPlace<TID, TView, TGameDataType, TSnapshot> : ICityPlace<TID>
    where TGameDataType : class, IPartialGameDataContainer
{
    protected readonly IDeployNpc _npcDeployer;
    protected readonly List<int> _standingInQueue;
    protected readonly List<int> _movingOnQueue;
    protected readonly List<int> _goingToQueue;
    protected readonly List<int> _queuePoints;
    private Action<int>? _onNpcProcessed;
    private Action? _onQueueCountChanged;
    protected TGameDataType? _gd;
    protected readonly int _queueEnterPointIndex;
    protected readonly ISoftCurrency _softCurrency;
    protected readonly TView _view;
    private int _level;

    protected BaseCityPlace(TID placeID, TView view, IDeployNpc deployNpc, ISoftCurrency softCurrency, int enterPointIndex, IReadOnlyList<int> queuePoints)
    {
        _standingInQueue = new List<int>(queuePoints.Count);
        _movingOnQueue = new List<int>(queuePoints.Count);
        _goingToQueue = new List<int>(queuePoints.Count);
        _softCurrency = softCurrency;
        _view = view;
        _npcDeployer = deployNpc;
        _queuePoints = new List<int>(queuePoints);
        PlaceID = placeID;
        _queueEnterPointIndex = enterPointIndex;
        Level = 1;
    }

    public TID PlaceID { get; protected set; }

    public TView View => _view;

    public float ClientsPerMinute => 60f / TimePerClient;

    public Type ContainerType => typeof(TGameDataType);

    public bool IsProcessingNPC { get; set; }

    /// <summary>Visitors standing on queue nodes, head first (a read-only view of the live list).</summary>
    public IReadOnlyList<int> StandingInQueue => _standingInQueue;

    public IReadOnlyList<int> MovingOnQueue => _movingOnQueue;

    public IReadOnlyList<int> GoingToQueue => _goingToQueue;

    public IReadOnlyList<int> QueuePoints => _queuePoints;

    public int QueueEnterPointIndex => _queueEnterPointIndex;

    public virtual int Level
    {
        get => _level;
        set => _level = value;
    }

    public virtual int NpcInQueue => _standingInQueue.Count + _movingOnQueue.Count + _goingToQueue.Count;

    public abstract int QueueCapacity { get; }

    public virtual int AvailableInQueue => Math.Max(0, QueueCapacity - _standingInQueue.Count - _movingOnQueue.Count - _goingToQueue.Count);

    public abstract float TimePerClient { get; }

    public virtual void SendToQueueEnter(int id)
    {
        _goingToQueue.Add(id);
        _npcDeployer.SetNpcDestination(id, _queueEnterPointIndex);
    }

    public virtual void SendToPlaceOnQueue(int id)
    {
        // Only a visitor on its way to the entrance can reach it: a repeated report would count it twice and leave a
        // phantom holding a queue place for good.
        if (!_goingToQueue.Remove(id))
        {
            Log.Warning(GetType().Name + " " + PlaceID + ": visitor " + id + " reached the queue entrance without walking to it; ignored");
            return;
        }

        var position = Math.Min(_standingInQueue.Count + _movingOnQueue.Count, _queuePoints.Count - 1);
        _npcDeployer.SetNpcDestination(id, _queuePoints[position]);
        _movingOnQueue.Add(id);
        RaiseQueueCountChanged();
    }

    public virtual void TeleportToQueue(int id)
    {
        if (NpcInQueue >= QueueCapacity)
        {
            Log.Error("Cannot teleport NPC to " + GetType().Name + " - it is already full");
            _npcDeployer.SendNpcToTicketDecisionZone(id);
            return;
        }

        _npcDeployer.PlaceNpcAt(id, _queuePoints[_standingInQueue.Count]);
        _standingInQueue.Add(id);
        RaiseQueueCountChanged();
    }

    public virtual void OnQueuePlaceReached(int id)
    {
        // Only a walking visitor can arrive: a second report, or one for a visitor already taken off the
        // queue, would otherwise stand a phantom on a node and block the place for ever.
        var wasMoving = _movingOnQueue.Remove(id);
        var wasGoing = _goingToQueue.Remove(id);
        if (!wasMoving && !wasGoing)
        {
            Log.Warning(GetType().Name + " " + PlaceID + ": visitor " + id + " reached a queue node without walking to one; ignored");
            return;
        }

        _npcDeployer.SetNpcDestination(id, _queuePoints[Math.Min(_standingInQueue.Count, _queuePoints.Count - 1)]);
        _standingInQueue.Add(id);
    }

    public virtual void RemoveFromQueue(int id)
    {
        _goingToQueue.Remove(id);
        _movingOnQueue.Remove(id);
        _standingInQueue.Remove(id);
        RaiseQueueCountChanged();
        ReorderQueue();
    }

    public virtual void SetOnNpcProcessedCallback(Action<int> callback) => _onNpcProcessed += callback;

    public virtual void SetQueueCountChangedCallBack(Action<TID, int> callback) =>
        _onQueueCountChanged += () => callback(PlaceID, _standingInQueue.Count);

    /// <summary>Adds a listener without arguments to the queue-count event.</summary>
    protected void AddQueueCountListener(Action listener) => _onQueueCountChanged += listener;

    public virtual void ReorderQueue()
    {
        for (var k = 0; k < _standingInQueue.Count; k++)
        {
            _npcDeployer.SetNpcDestination(_standingInQueue[k], _queuePoints[k]);
        }
    }

    public virtual int RemoveFirstNPCFromQueue()
    {
        var id = _standingInQueue[0];
        _standingInQueue.RemoveAt(0);
        _onNpcProcessed?.Invoke(id);
        RaiseQueueCountChanged();
        ReorderQueue();
        return id;
    }

    public abstract void LoadFromSnapshot(TSnapshot snapshot);

    public abstract TSnapshot CreateSnapshot();

    public virtual void AcquireGameData(IPartialGameDataContainer container) => _gd = (TGameDataType)container;

    public virtual void Tick()
    {
    }

    public virtual void LateTick()
    {
    }

    public virtual void FixedTick()
    {
    }

    private void RaiseQueueCountChanged() => _onQueueCountChanged?.Invoke();
}
