using System.Collections.Concurrent;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.People;

/// <summary>
/// The shortest-path service of one graph. Searches run on at most four workers; results, callbacks, log lines
/// and every read and write of the memo cache happen on the main thread, in <see cref="GetPath"/> or <see cref="Tick"/>.
/// </summary>
public sealed class WaypointsGraph : IGraph, ITick
{
    public const int SlotCount = 4;

    /// <summary>Straight queue lines of the pedestrian graph: inside one range the walker goes straight to its target.</summary>
    public static readonly (int Low, int High)[] ShortcutRanges =
    {
        (174, 183), (184, 193), (194, 203), (204, 213), (214, 223), (224, 233), (234, 243), (244, 253),
        (288, 338), (339, 389), (390, 436), (437, 482), (790, 821), (840, 879), (944, 983),
    };

    private readonly List<WaypointsGraphInstance> _threadInstances = new();
    private readonly ConcurrentQueue<WaypointsCalculateQueueElement> _calculateQueue = new();
    private readonly ConcurrentQueue<GraphWaypoints> _calculatedWaypoints = new();
    private readonly IWorkerLauncher _launcher;
    private readonly GraphType _type;
    private readonly string _pathsFileName;
    private SavedPaths _savedPaths = new();
    private List<Node> _nodes = new();
    private GraphData _data = new(Array.Empty<Node>());
    private CalculatedWaypoints?[] _straight = Array.Empty<CalculatedWaypoints?>();
    private readonly bool _settleEachTick;
    private readonly List<GraphWaypoints> _finishedThisTick = new();
    private long _requestSequence;

    // Set by a worker as it frees its slot, so a tick that settles sleeps until then instead of spinning.
    private readonly ManualResetEventSlim _slotFreed = new(false, spinCount: 1);

    /// <param name="settleEachTick">
    /// When set, each tick first lets the workers finish every search asked for before it and hands the paths back
    /// in the order they were asked for, so a run on a seed repeats itself whatever the threads' timing.
    /// </param>
    public WaypointsGraph(GraphType type, Func<string, byte[]?>? loadResource = null, IWorkerLauncher? launcher = null, bool settleEachTick = false)
    {
        _type = type;
        _settleEachTick = settleEachTick;
        // A graph that settles every tick waits for its searches anyway, so they run on the calling thread: handing a
        // search of a fraction of a millisecond to a worker and waking up again costs more than the search, the more so
        // on a busy machine. Paths still come back only through the next tick, in the order they were asked for.
        _launcher = launcher ?? (settleEachTick ? InlineWorkerLauncher.Instance : PooledWorkerLauncher.Instance);
        for (var i = 0; i < SlotCount; i++)
        {
            _threadInstances.Add(new WaypointsGraphInstance(_calculatedWaypoints.Enqueue, TakeWaiting, _slotFreed.Set));
        }

        _pathsFileName = type == GraphType.Cars ? "pathsCar" : "pathsNPC";
        LoadCache(loadResource);
    }

    public GraphType Type => _type;

    public IReadOnlyList<Node> Nodes => _nodes;

    /// <summary>Requests waiting for a free slot.</summary>
    public int WaitingCount => _calculateQueue.Count;

    /// <summary>Pairs in the memo cache, those still being searched included.</summary>
    public int CachedCount => _savedPaths.availablePaths.Count;

    public void SetNodes(IList<Node> nodes)
    {
        _nodes = new List<Node>(nodes);
        _data = new GraphData(_nodes);
        _straight = new CalculatedWaypoints?[_nodes.Count];
        foreach (var slot in _threadInstances)
        {
            slot.SetNodes(_data);
        }
    }

    public void GetPath(int startNodeIndex, int endNodeIndex, Action<CalculatedWaypoints> callback)
    {
        var count = _data.Count;
        if (startNodeIndex < 0 || endNodeIndex < 0 || startNodeIndex >= count || endNodeIndex >= count)
        {
            // A worker would index outside its arrays and end the process; refuse here with the reason.
            Log.Error("Path request outside the " + _type + " graph (" + count + " nodes): " + startNodeIndex + " " + endNodeIndex);
            return;
        }

        if (_type != GraphType.Cars && InOneShortcutRange(startNodeIndex, endNodeIndex))
        {
            callback(Straight(endNodeIndex));
            return;
        }

        var key = new PathPoints(startNodeIndex, endNodeIndex);
        var known = _savedPaths.availablePaths.TryGetValue(key, out var cached);
        if (cached != null)
        {
            callback(cached);
            return;
        }

        var slot = FreeSlot();
        if (slot == null)
        {
            _calculateQueue.Enqueue(new WaypointsCalculateQueueElement(startNodeIndex, endNodeIndex, callback, ++_requestSequence));
            return;
        }

        // A pair's first search keeps its path for the pair once it is handed back (the request carries the pair, so
        // remembering makes nothing); a pair searched again while its first search runs is not kept twice.
        if (!known)
        {
            _savedPaths.availablePaths.Add(key, null);
        }

        Launch(slot, startNodeIndex, endNodeIndex, callback, ++_requestSequence, remember: !known);
    }

    /// <summary>One pass: each free slot takes at most one waiting request, then finished paths are handed back in finish order.</summary>
    public void Tick()
    {
        for (var i = _threadInstances.Count - 1; i >= 0 && !_calculateQueue.IsEmpty; i--)
        {
            var slot = _threadInstances[i];
            if (!slot.IsBusy && _calculateQueue.TryDequeue(out var request))
            {
                Launch(slot, request.StartNodeIndex, request.EndNodeIndex, request.Callback, request.Sequence);
            }
        }

        if (_settleEachTick)
        {
            Settle();
        }

        while (_calculatedWaypoints.TryDequeue(out var finished))
        {
            if (!_settleEachTick)
            {
                Deliver(finished);
                continue;
            }

            _finishedThisTick.Add(finished);
        }

        if (_finishedThisTick.Count == 0)
        {
            return;
        }

        _finishedThisTick.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var finished in _finishedThisTick)
        {
            Deliver(finished);
        }

        _finishedThisTick.Clear();
    }

    private void Deliver(GraphWaypoints finished)
    {
        if (finished.Errors != null)
        {
            foreach (var line in finished.Errors)
            {
                Log.Error(line);
            }
        }

        finished.Callback(finished.Waypoints);
        if (finished.Remember is { } pair)
        {
            _savedPaths.availablePaths[pair] = finished.Waypoints;
        }
    }

    // Searches take well under a millisecond and had the whole frame to run, so this rarely waits at all.
    private void Settle()
    {
        // The clock is read only once there is something to wait for: most ticks have nothing left to settle.
        long? deadline = null;
        while (true)
        {
            // Cleared before looking, so a slot freed after the look wakes the wait below.
            _slotFreed.Reset();
            for (var i = _threadInstances.Count - 1; i >= 0 && !_calculateQueue.IsEmpty; i--)
            {
                var slot = _threadInstances[i];
                if (!slot.IsBusy && _calculateQueue.TryDequeue(out var request))
                {
                    Launch(slot, request.StartNodeIndex, request.EndNodeIndex, request.Callback, request.Sequence);
                }
            }

            if (_calculateQueue.IsEmpty && !AnySlotBusy())
            {
                return;
            }

            deadline ??= Environment.TickCount64 + 2000;
            var left = deadline.Value - Environment.TickCount64;
            if (left <= 0 || !_slotFreed.Wait((int)left))
            {
                Log.Error("Path searches of the " + _type + " graph did not finish within 2 s; handing back what is done");
                return;
            }
        }
    }

    private bool AnySlotBusy()
    {
        foreach (var slot in _threadInstances)
        {
            if (slot.IsBusy)
            {
                return true;
            }
        }

        return false;
    }

    public static bool InOneShortcutRange(int start, int end)
    {
        foreach (var (low, high) in ShortcutRanges)
        {
            if (start >= low && end >= low && start <= high && end <= high)
            {
                return true;
            }
        }

        return false;
    }

    private CalculatedWaypoints Straight(int end) =>
        _straight[end] ??= new CalculatedWaypoints(new[] { _data.Positions[end] }, new[] { end });

    private WaypointsGraphInstance? FreeSlot()
    {
        for (var i = _threadInstances.Count - 1; i >= 0; i--)
        {
            if (!_threadInstances[i].IsBusy)
            {
                return _threadInstances[i];
            }
        }

        return null;
    }

    private void Launch(WaypointsGraphInstance slot, int start, int end, Action<CalculatedWaypoints> callback, long sequence, bool remember = false)
    {
        slot.Take(start, end, callback, sequence, remember);
        try
        {
            _launcher.Launch(slot.Run);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Thread failed to start", e);
        }
    }

    private WaypointsCalculateQueueElement? TakeWaiting() => _calculateQueue.TryDequeue(out var request) ? request : null;

    // No path cache ships, which is allowed: every graph then starts empty and fills its memo cache as it runs, so
    // a missing resource is the normal case and said at info level. One that is there but cannot be read is a fault:
    // the table-set reader has no dictionary layout to read one with.
    private void LoadCache(Func<string, byte[]?>? loadResource)
    {
        var bytes = loadResource?.Invoke("Data/" + _pathsFileName);
        if (bytes == null || bytes.Length == 0)
        {
            Log.Info("No path cache " + _pathsFileName + "; paths are searched live");
            return;
        }

        Log.Error("Path file not found: " + _pathsFileName + " (unreadable layout) ");
    }
}
