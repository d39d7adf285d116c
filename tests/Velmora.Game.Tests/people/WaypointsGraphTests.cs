/*
 * These tests drive a path search whose work is split between workers and the main thread. GetPath
 * takes a callback and may answer at once, start a worker or leave the request waiting; a finished
 * search reaches its callback only in a later Tick. ManualLauncher holds each started worker until
 * Run is called with its start index, so a test chooses the order in which searches finish.
 * GraphRig builds the nodes and one-way edges, with Both adding each edge in both directions. The
 * last test uses real threads instead and compares the results with ReferenceSearch.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

public sealed class WaypointsGraphTests
{
    // A square 0-1-2 / 0-3-2 with two equal routes from 0 to 2, and node 4 reachable from nobody.
    private static GraphRig Square() => new(
        new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10), new Vector2(50, 50) },
        GraphRig.Both((0, 1), (1, 2), (0, 3), (3, 2)).Append((4, 0)).ToArray());

    /// <summary>
    /// Carries one request through to its result. An answer given inside GetPath is returned as it
    /// is; otherwise the worker started last is run and one Tick hands over its path. The result
    /// stays null if nothing was delivered, so callers assert on it or dereference it.
    /// </summary>
    private static CalculatedWaypoints? Deliver(WaypointsGraph graph, int start, int end, ManualLauncher launcher)
    {
        CalculatedWaypoints? result = null;
        graph.GetPath(start, end, p => result = p);
        // Without the Started check, a request that started no worker would ask the launcher to
        // run index -1.
        if (result == null && launcher.Started > 0)
        {
            launcher.Run(launcher.Started - 1);
            graph.Tick();
        }

        return result;
    }

    /// <summary>
    /// A path leaves out its start node and ends with the target. From 3 to 1, the routes over 0
    /// and over 2 are both 20 long, so the lower index 0 decides and the result is 0, 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 1, 2 })] // equal lengths: the route through the lower index wins
    [InlineData(2, 0, new[] { 1, 0 })]
    [InlineData(0, 0, new int[0])] // start = end outside the ranges: empty
    [InlineData(0, 4, new[] { 4 })] // unreachable: straight to the end
    [InlineData(3, 1, new[] { 0, 1 })]
    public void Search_FindsTheShortestRouteWithTiesByIndex(int start, int end, int[] expected)
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var graph = Square().Graph(GraphType.NPC, launcher);

        var path = Deliver(graph, start, end, launcher);

        Assert.NotNull(path);
        Assert.Equal(expected, path!.Indexes);
        Assert.Equal(path.Indexes.Count, path.Positions.Count);
    }

    [Fact]
    public void Search_FollowsEdgeLengthsNotHopCounts()
    {
        // The route over node 1 measures 50 + 53.9, about 104, while the one over node 2 measures
        // 10.05 + 10.05, about 20. A search that counted hops would see a tie and take node 1.
        using var game = new TestGame(loadMainScene: false);
        // Two routes of two hops from 0 to 3; the one through the lower index 1 is a long detour.
        var rig = new GraphRig(
            new[] { new Vector2(0, 0), new Vector2(0, 50), new Vector2(10, 1), new Vector2(20, 0) },
            (0, 1), (1, 3), (0, 2), (2, 3));
        var launcher = new ManualLauncher();
        var path = Deliver(rig.Graph(GraphType.NPC, launcher), 0, 3, launcher);

        Assert.Equal(new[] { 2, 3 }, path!.Indexes);
    }

    [Theory]
    [InlineData(0, 4, false)] // start − end = −4: only the second line
    [InlineData(4, 0, true)]
    public void Unreachable_LogsOnTheMainThread(int start, int end, bool reachable)
    {
        using var game = new TestGame(loadMainScene: false);
        var rig = new GraphRig(
            new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0), new Vector2(4, 0) },
            (4, 0));
        var launcher = new ManualLauncher();
        var graph = rig.Graph(GraphType.NPC, launcher);
        using var cap = Log.Capture();

        var path = Deliver(graph, start, end, launcher);

        // Both rows give a path holding just the end: one through the direct edge 4 to 0, the
        // other through the straight fallback. The indexes cannot tell them apart, so the log
        // lines below do.
        Assert.Equal(new[] { end }, path!.Indexes);
        Assert.Equal(!reachable, cap.Contains(LogLevel.Error, "Path not found from " + start + " " + end + "|: " + (start - end)));
        // Expected to be absent in both rows: 0 to 4 gives -4, outside 1 to 4, and 4 to 0 has a
        // path. The next test covers the case where the line appears.
        Assert.Equal(!reachable && start - end is >= 1 and <= 4, cap.Contains(LogLevel.Error, "CHECK OPTIMIZE1"));
    }

    [Fact]
    public void Unreachable_CloseIndexesAddTheOptimiseLine()
    {
        using var game = new TestGame(loadMainScene: false);
        // With no edges every search fails, and 2 - 0 = 2 lies within 1 to 4, so both error lines
        // are due.
        var rig = new GraphRig(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) });
        var launcher = new ManualLauncher();
        using var cap = Log.Capture();

        Deliver(rig.Graph(GraphType.NPC, launcher), 2, 0, launcher);

        Assert.True(cap.Contains(LogLevel.Error, "CHECK OPTIMIZE1"));
        Assert.True(cap.Contains(LogLevel.Error, "Path not found from 2 0|: 2"));
    }

    [Fact]
    public void ShortcutRange_AnswersStraightAtOnceOnThePedestrianGraphOnly()
    {
        using var game = new TestGame(loadMainScene: false);
        // A detour chain 174 → 180 → 175 exists, but inside one range the walker goes straight.
        var points = Enumerable.Range(0, 200).Select(i => new Vector2(i, 0)).ToArray();
        var rig = new GraphRig(points, GraphRig.Both((174, 180), (180, 175), (175, 190)));
        var launcher = new ManualLauncher();
        var npc = rig.Graph(GraphType.NPC, launcher);
        var cars = rig.Graph(GraphType.Cars, launcher);

        // The three pedestrian requests must be answered inside GetPath, without a worker or a
        // Tick. Even 180 to 180 yields the node itself here, whereas equal indexes outside the
        // ranges give an empty path.
        CalculatedWaypoints? straight = null, again = null, carPath = null, sameNode = null;
        npc.GetPath(174, 175, p => straight = p);
        npc.GetPath(174, 175, p => again = p);
        npc.GetPath(180, 180, p => sameNode = p);
        cars.GetPath(174, 175, p => carPath = p);

        Assert.Equal(new[] { 175 }, straight!.Indexes);
        Assert.Equal(new Vector3Serializable(175, 0, 0), straight.Positions[0]);
        Assert.Same(straight, again);
        Assert.Equal(new[] { 180 }, sameNode!.Indexes);
        Assert.Null(carPath);
        // The only worker belongs to the car graph, which is why index 0 below runs the car
        // search. Its path takes the detour over 180 that the pedestrian graph skipped.
        Assert.Equal(1, launcher.Started);
        launcher.Run(0);
        cars.Tick();
        Assert.Equal(new[] { 180, 175 }, carPath!.Indexes);
    }

    [Fact]
    public void ShortcutRange_EndOutsideTheRangeSearches()
    {
        using var game = new TestGame(loadMainScene: false);
        var points = Enumerable.Range(0, 200).Select(i => new Vector2(i, 0)).ToArray();
        var rig = new GraphRig(points, GraphRig.Both((175, 190)));
        var launcher = new ManualLauncher();
        var path = Deliver(rig.Graph(GraphType.NPC, launcher), 175, 190, launcher);

        // The path to 190 would look the same if it had been answered straight, because the nodes
        // share an edge. The started worker is what proves that a search took place.
        Assert.Equal(1, launcher.Started);
        Assert.Equal(new[] { 190 }, path!.Indexes);
    }

    [Fact]
    public void StartEqualsEnd_IsEmptyAtTheNextTickThenFromTheCache()
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var graph = Square().Graph(GraphType.NPC, launcher);
        CalculatedWaypoints? first = null, second = null;

        graph.GetPath(1, 1, p => first = p);
        Assert.Null(first);
        // Running the worker only finishes the search. The callback must stay silent until Tick,
        // so that receivers are called on the main thread.
        launcher.Run(0);
        Assert.Null(first);
        graph.Tick();
        graph.GetPath(1, 1, p => second = p);

        // The second request is answered inside GetPath with the same object, and the start count
        // stays at 1.
        Assert.Empty(first!.Indexes);
        Assert.Same(first, second);
        Assert.Equal(1, launcher.Started);
    }

    [Fact]
    public void Slots_FourStartTheFifthWaitsUncachedAndCallbacksComeInFinishOrder()
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var graph = Square().Graph(GraphType.NPC, launcher);
        var delivered = new List<string>();
        var pairs = new[] { (0, 1), (0, 2), (0, 3), (1, 3), (2, 3) };
        foreach (var (s, e) in pairs)
        {
            graph.GetPath(s, e, _ => delivered.Add(s + "-" + e));
        }

        // Worker indexes follow the request order: 0 is 0-1, 1 is 0-2, 2 is 0-3 and 3 is 1-3. The
        // request 2-3 has no worker of its own and waits. Four entries are counted as cached
        // before any worker has run.
        Assert.Equal(4, launcher.Started);
        Assert.Equal(1, graph.WaitingCount);
        Assert.Equal(4, graph.CachedCount);

        // The second worker finishes first and takes the waiting request on the same thread.
        launcher.Run(1);
        Assert.Empty(delivered);
        Assert.Equal(0, graph.WaitingCount);
        launcher.Run(3);
        graph.Tick();
        Assert.Equal(new[] { "0-2", "2-3", "1-3" }, delivered);

        launcher.Run(0);
        launcher.Run(2);
        graph.Tick();
        Assert.Equal(5, delivered.Count);
        Assert.Equal(4, graph.CachedCount);

        // The waiting pair was never cached, so it is searched again.
        graph.GetPath(2, 3, _ => delivered.Add("again"));
        // The earlier 2-3 request ran inside worker 1 and did not raise the start count, so the
        // fifth start can come only from this new request.
        Assert.Equal(5, launcher.Started);
    }

    [Fact]
    public void Slots_AWaitingRequestStartsAtTheNextTickOnceASlotIsFree()
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var graph = Square().Graph(GraphType.NPC, launcher);
        var count = 0;
        foreach (var (s, e) in new[] { (0, 1), (0, 2), (0, 3), (1, 3), (2, 3), (3, 0) })
        {
            graph.GetPath(s, e, _ => count++);
        }

        Assert.Equal(2, graph.WaitingCount);
        graph.Tick();
        Assert.Equal(4, launcher.Started); // every slot busy: the tick starts nothing and does not spin

        // A worker that finds the queue empty frees its slot; the next tick gives it a waiting request.
        launcher.Run(0);
        launcher.Run(1);
        // The two workers have already taken both waiting requests before the Tick.
        Assert.Equal(0, graph.WaitingCount);
        graph.Tick();
        // Two own requests plus the two that waited make four callbacks. The workers for 0-3 and
        // 1-3 have not been run, so theirs are still outstanding.
        Assert.Equal(4, count);
    }

    [Fact]
    public void Duplicate_InFlightIsSearchedAgainAndTheCacheKeepsTheFirst()
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var graph = Square().Graph(GraphType.NPC, launcher);
        CalculatedWaypoints? a = null, b = null, c = null;

        graph.GetPath(0, 2, p => a = p);
        graph.GetPath(0, 2, p => b = p);
        // A search still in flight does not serve a second request for the same pair; each gets
        // its own worker and its own result object.
        Assert.Equal(2, launcher.Started);

        launcher.Run(0);
        launcher.Run(1);
        graph.Tick();
        graph.GetPath(0, 2, p => c = p);

        Assert.Equal(new[] { 1, 2 }, b!.Indexes);
        // Later requests share the object of the first search to finish, here a, since worker 0
        // ran first.
        Assert.Same(a, c);
        Assert.NotSame(a, b);
    }

    /// <summary>
    /// Square has nodes 0 to 4, so 5 is the first index past the end. Each of start and end is
    /// tried below and above the valid range.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(2, -1)]
    [InlineData(0, 5)]
    [InlineData(99, 0)]
    public void OutOfRangeIndexes_AreRefusedOnTheMainThreadWithALine(int start, int end)
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var graph = Square().Graph(GraphType.NPC, launcher);
        using var cap = Log.Capture();
        var called = false;

        graph.GetPath(start, end, _ => called = true);
        // The Tick shows that the refused request was not merely put off: still no callback and no
        // worker.
        graph.Tick();

        Assert.False(called);
        Assert.Equal(0, launcher.Started);
        Assert.True(cap.Contains(LogLevel.Error, "Path request outside the NPC graph (5 nodes): " + start + " " + end));
    }

    [Fact]
    public void Construction_WithoutAPathCacheSaysSoOnceAtInfoLevel()
    {
        using var game = new TestGame(loadMainScene: false);
        using var cap = Log.Capture();

        _ = new WaypointsGraph(GraphType.Cars);

        // A missing cache is a normal state, so nothing at Warning or above may be logged, and the
        // Info line must occur exactly once.
        Assert.DoesNotContain(cap.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Info && l.Message == "No path cache pathsCar; paths are searched live");
    }

    [Fact]
    public void DeliveredPaths_CannotBeChangedByAReceiver()
    {
        using var game = new TestGame(loadMainScene: false);
        var launcher = new ManualLauncher();
        var path = Deliver(Square().Graph(GraphType.NPC, launcher), 0, 2, launcher)!;

        Assert.False(path.Indexes is List<int>);
        // Receivers of the same pair share one cached object, so a write by one would alter the
        // path of the others. The cast to IList succeeds, but the setter has to throw.
        Assert.Throws<NotSupportedException>(() => ((IList<int>)path.Indexes)[0] = 7);
    }

    [Fact]
    public void Stress_RealThreadsAgreeWithAPlainSearch()
    {
        using var game = new TestGame(loadMainScene: false);
        // The fixed seed repeats the same nodes, edges and requests on each run; only the thread
        // timing varies. ToArray makes the draws at once, which keeps their order stable. Random
        // edges may be loops or duplicates, and requests may repeat or have equal ends.
        var random = new Random(5);
        const int count = 150;
        var points = Enumerable.Range(0, count).Select(_ => new Vector2(random.Next(0, 200), random.Next(0, 200))).ToArray();
        var edges = new List<(int, int)>();
        for (var i = 0; i < count * 3; i++)
        {
            edges.Add((random.Next(count), random.Next(count)));
        }

        var rig = new GraphRig(points, edges.ToArray());
        // The car graph is used because it has no straight-answer ranges, which a plain search
        // would not reproduce.
        var graph = rig.Graph(GraphType.Cars);
        var requests = Enumerable.Range(0, 120).Select(_ => (random.Next(count), random.Next(count))).ToArray();
        var results = new CalculatedWaypoints?[requests.Length];
        for (var i = 0; i < requests.Length; i++)
        {
            // A for loop shares one variable between its closures, so without this copy late
            // callbacks would write to the wrong slot.
            var k = i;
            graph.GetPath(requests[i].Item1, requests[i].Item2, p => results[k] = p);
        }

        // Tick must be called again and again, since it delivers the finished paths. If any result
        // is still missing after 20 seconds, SpinUntil returns false and the test fails instead of
        // hanging.
        var done = SpinWait.SpinUntil(() =>
        {
            graph.Tick();
            return results.All(r => r != null);
        }, TimeSpan.FromSeconds(20));

        Assert.True(done);
        for (var i = 0; i < requests.Length; i++)
        {
            Assert.Equal(ReferenceSearch.Path(rig.Nodes, requests[i].Item1, requests[i].Item2), results[i]!.Indexes);
        }
    }
}
