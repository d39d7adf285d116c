/*
 * Times shortest-path queries over one fixed set of node pairs on the city's pedestrian map,
 * answered in three ways. Setup loads the map once and builds from it a QuikGraph graph, the data
 * for the direct search and a waypoint graph whose cache it fills. The benchmark methods then only
 * loop over the shared pairs, so setup must finish first and their times can be compared.
 */
using BenchmarkDotNet.Attributes;
using QuikGraph;
using QuikGraph.Algorithms;
using Velmora.Content.City.Map;
using Velmora.Game;
using Velmora.Game.People;

namespace Velmora.Bench.People;

/// <summary>
/// One path query on the city's pedestrian graph: QuikGraph's Dijkstra (the baseline), our whole-graph search
/// from cold arrays, and a memoised answer from the graph's cache. The Ratio column is the figure to read.
/// </summary>
[MemoryDiagnoser]
public class PathQueryBenchmarks
{
    private const int Pairs = 64;

    private GraphData _data = null!;
    private AdjacencyGraph<int, TaggedEdge<int, float>> _quik = null!;
    private (int Start, int End)[] _pairs = Array.Empty<(int, int)>();
    private WaypointsSearch _search = null!;
    private WaypointsGraph _graph = null!;
    private Action<CalculatedWaypoints> _sink = null!;
    private int _delivered;

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Velmora.Engine.GameEngine(new Velmora.Engine.Platform.PlatformServices(
            Path.Combine(Path.GetTempPath(), "velmora-bench-paths-" + Guid.NewGuid().ToString("N")), new Velmora.Engine.Platform.FixedReachability(false), "en"));
        engine.MakeCurrent();
        var map = CityMap.FromBytes(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "cityMap.bytes"))).Pedestrian;
        _data = new GraphData(map.Positions, map.Links);
        _quik = new AdjacencyGraph<int, TaggedEdge<int, float>>();
        // Vertices go in before edges, because QuikGraph needs an edge's source vertex to exist;
        // this also keeps nodes without links in the graph.
        _quik.AddVertexRange(Enumerable.Range(0, map.Count));
        for (var i = 0; i < map.Count; i++)
        {
            foreach (var link in map.Links[i])
            {
                // Edges are directed, one for each entry in a node's link list, and weighted by
                // the straight-line distance between its ends.
                _quik.AddEdge(new TaggedEdge<int, float>(i, link, System.Numerics.Vector3.Distance(map.Positions[i], map.Positions[link])));
            }
        }

        // Endpoints are nodes that have a role and at least one outgoing link; Distinct stops a
        // node listed under several roles from being drawn more often.
        var walkable = map.Roles.Values.SelectMany(v => v).Where(n => map.Links[n].Length > 0).Distinct().ToArray();
        // The fixed seed draws the same pairs in every run, so results stay comparable.
        var random = new Random(7);
        _pairs = Enumerable.Range(0, Pairs).Select(_ => (walkable[random.Next(walkable.Length)], walkable[random.Next(walkable.Length)]))
            .Where(p => p.Item1 != p.Item2 && !WaypointsGraph.InOneShortcutRange(p.Item1, p.Item2)).ToArray();
        _search = new WaypointsSearch();
        _sink = _ => _delivered++;

        // A graph whose cache already holds every pair: the memoised answer.
        _graph = new WaypointsGraph(GraphType.NPC, null, new InlineLauncher());
        _graph.SetNodes(Nodes.Of(map));
        foreach (var (start, end) in _pairs)
        {
            _graph.GetPath(start, end, _sink);
        }

        // The inline launcher runs searches on the calling thread, and this tick hands over their
        // paths before measuring starts.
        _graph.Tick();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Pairs)]
    public int QuikGraphDijkstra()
    {
        var found = 0;
        foreach (var (start, end) in _pairs)
        {
            // Each call computes shortest paths from the start to the whole graph; the returned
            // delegate then looks up one end and gives false if it is unreachable.
            var paths = _quik.ShortestPathsDijkstra(e => e.Tag, start);
            if (paths(end, out var path))
            {
                found += path.Count();
            }
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int OursCold()
    {
        var found = 0;
        foreach (var (start, end) in _pairs)
        {
            found += _search.Find(_data, start, end, out _).Count;
        }

        return found;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int OursMemoised()
    {
        foreach (var (start, end) in _pairs)
        {
            _graph.GetPath(start, end, _sink);
        }

        // A running total that is not reset between invocations.
        return _delivered;
    }
}
