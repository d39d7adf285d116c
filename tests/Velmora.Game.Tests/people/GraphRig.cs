using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>A small hand-made graph: nodes at given points on the ground, directed edges between them.</summary>
internal sealed class GraphRig
{
    public GraphRig(Vector2[] points, params (int From, int To)[] edges)
    {
        var holderObject = new SceneObject("Holder");
        Holder = holderObject.AddComponent<TestHolder>();
        for (var i = 0; i < points.Length; i++)
        {
            var obj = new SceneObject("Node " + i);
            obj.SetParent(holderObject);
            obj.Transform.LocalPosition = new Vector3(points[i].X, 0f, points[i].Y);
            var node = obj.AddComponent<WaypointNode>();
            node.Index = i;
            Nodes.Add(node);
        }

        foreach (var (from, to) in edges)
        {
            Nodes[from].Neighbors.Add(Nodes[to]);
        }

        // Out of index order, as a scene may hold them; the holder sorts.
        Holder.Waypoints.AddRange(Nodes.AsEnumerable().Reverse());
        Holder.InitNodes();
    }

    public List<Node> Nodes { get; } = new();

    public TestHolder Holder { get; }

    public WaypointsGraph Graph(GraphType type = GraphType.NPC, IWorkerLauncher? launcher = null)
    {
        var graph = new WaypointsGraph(type, null, launcher);
        graph.SetNodes(Holder.Waypoints);
        return graph;
    }

    /// <summary>Both directions of every pair.</summary>
    public static (int, int)[] Both(params (int A, int B)[] pairs) => pairs.SelectMany(p => new[] { (p.A, p.B), (p.B, p.A) }).ToArray();

    internal sealed class TestHolder : WaypointsHolderBase
    {
    }
}
