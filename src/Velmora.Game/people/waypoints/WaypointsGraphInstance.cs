
namespace Velmora.Game.People;

/// <summary>
/// One worker slot. The main thread hands it work only while it is free; from then on only its worker touches
/// the request, until the worker marks it free again as its very last step.
/// </summary>
public sealed class WaypointsGraphInstance
{
    private readonly Action<GraphWaypoints> _finishCallback;
    private readonly Func<WaypointsCalculateQueueElement?> _requestCallback;
    private readonly WaypointsSearch _search = new();
    private int _isBusy;
    private GraphData? _nodes;
    private int _startNodeIndex = -1;
    private int _endNodeIndex = -1;
    private Action<CalculatedWaypoints>? _callback;
    private long _sequence;
    private bool _remember;
    private readonly Action? _freed;

    /// <param name="freed">Called by the worker right after it marks the slot free.</param>
    public WaypointsGraphInstance(Action<GraphWaypoints> finishCallback, Func<WaypointsCalculateQueueElement?> requestCallback, Action? freed = null)
    {
        _finishCallback = finishCallback;
        _requestCallback = requestCallback;
        _freed = freed;
        Run = RunSearches;
    }

    public bool IsBusy => Volatile.Read(ref _isBusy) != 0;

    public void SetNodes(GraphData nodes) => _nodes = nodes;

    /// <summary>Main thread, slot free: takes the request and marks the slot busy.</summary>
    public void Take(int start, int end, Action<CalculatedWaypoints> callback, long sequence, bool remember = false)
    {
        _startNodeIndex = start;
        _endNodeIndex = end;
        _callback = callback;
        _sequence = sequence;
        _remember = remember;
        Volatile.Write(ref _isBusy, 1);
    }

    /// <summary>The worker: searches its request and every request still waiting, then frees the slot. Made once, so a launch allocates no delegate.</summary>
    public Action Run { get; }

    private void RunSearches()
    {
        while (true)
        {
            var start = _startNodeIndex;
            var end = _endNodeIndex;
            var callback = _callback;
            _startNodeIndex = -1;
            _endNodeIndex = -1;
            var nodes = _nodes;
            if (callback != null && nodes != null && start >= 0 && end >= 0 && start < nodes.Count && end < nodes.Count)
            {
                var path = _search.Find(nodes, start, end, out var errors);
                _finishCallback(new GraphWaypoints(path, callback, errors, _sequence) { Remember = _remember ? new PathPoints(start, end) : null });
            }

            _callback = null;
            var next = _requestCallback();
            if (next is not { } request)
            {
                break;
            }

            _startNodeIndex = request.StartNodeIndex;
            _endNodeIndex = request.EndNodeIndex;
            _callback = request.Callback;
            _sequence = request.Sequence;
            _remember = false;
        }

        Volatile.Write(ref _isBusy, 0);
        _freed?.Invoke();
    }
}
