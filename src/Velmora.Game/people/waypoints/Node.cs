using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.People;

/// <summary>
/// One waypoint of a graph. Its index is also its position in the graph's sorted node list; edges are directed
/// and exist only where a node lists its neighbour.
/// </summary>
public class Node : Component, IComparable<Node>
{
    private readonly List<Node> _neighbors = new();
    private List<float>? _weights;
    private Vector3 _position;

    public int Index { get; set; } = -1;

    public List<Node> Neighbors => _neighbors;

    /// <summary>Edge lengths, one per neighbour in the same order.</summary>
    public IReadOnlyList<float> Weights => _weights ??= new List<float>();

    public Vector3 Position => _position;

    public Vector3 Forward => Transform.Forward;

    public int CompareTo(Node? other)
    {
        if (other == null)
        {
            throw new ArgumentNullException(nameof(other), "Null exp");
        }

        return Index.CompareTo(other.Index);
    }

    /// <summary>Re-reads the world position; the holder calls it for every node before it measures the edges.</summary>
    public void CachePosition() => _position = Transform.Position;

    /// <summary>Measures every edge from the current world positions of both ends, replacing earlier lengths.</summary>
    public void MeasureEdges()
    {
        _weights ??= new List<float>();
        _weights.Clear();
        var from = Transform.Position;
        foreach (var neighbor in _neighbors)
        {
            _weights.Add(Vector3.Distance(from, neighbor.Transform.Position));
        }
    }

    protected override void Awake() => CachePosition();
}
