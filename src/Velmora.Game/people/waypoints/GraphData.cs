using System.Numerics;

namespace Velmora.Game.People;

/// <summary>
/// A graph frozen for the workers: positions, and the edges of node i at <c>EdgeTargets[EdgeStart[i] .. EdgeStart[i+1])</c>
/// with their lengths. Built once on the main thread; never changed afterwards, so any thread may read it.
/// </summary>
public sealed class GraphData
{
    public GraphData(IList<Node> nodes)
    {
        var count = nodes.Count;
        Positions = new Vector3Serializable[count];
        EdgeStart = new int[count + 1];
        var targets = new List<int>();
        var weights = new List<float>();
        for (var i = 0; i < count; i++)
        {
            var node = nodes[i];
            Positions[i] = node.Position;
            EdgeStart[i] = targets.Count;
            var nodeWeights = node.Weights;
            for (var k = 0; k < node.Neighbors.Count; k++)
            {
                targets.Add(node.Neighbors[k].Index);
                weights.Add(k < nodeWeights.Count ? nodeWeights[k] : 0f);
            }
        }

        EdgeStart[count] = targets.Count;
        EdgeTargets = targets.ToArray();
        EdgeWeights = weights.ToArray();
    }

    /// <summary>A graph straight from positions and links, each edge as long as the straight line between its ends.</summary>
    public GraphData(IReadOnlyList<Vector3> positions, IReadOnlyList<int[]> links)
    {
        var count = positions.Count;
        Positions = new Vector3Serializable[count];
        EdgeStart = new int[count + 1];
        var targets = new List<int>();
        var weights = new List<float>();
        for (var i = 0; i < count; i++)
        {
            Positions[i] = positions[i];
            EdgeStart[i] = targets.Count;
            foreach (var link in links[i])
            {
                targets.Add(link);
                weights.Add(Vector3.Distance(positions[i], positions[link]));
            }
        }

        EdgeStart[count] = targets.Count;
        EdgeTargets = targets.ToArray();
        EdgeWeights = weights.ToArray();
    }

    public int Count => Positions.Length;

    public Vector3Serializable[] Positions { get; }

    public int[] EdgeStart { get; }

    public int[] EdgeTargets { get; }

    public float[] EdgeWeights { get; }
}
