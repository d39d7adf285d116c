namespace Velmora.Game;

/// <summary>
/// One path: the nodes after the start up to and including the end, with their positions. Read-only once built,
/// so the cache can hand the same path to every walker without one walker's change reaching the others.
/// </summary>
public sealed class CalculatedWaypoints
{
    public static readonly CalculatedWaypoints Empty = new(Array.Empty<Vector3Serializable>(), Array.Empty<int>());

    public CalculatedWaypoints(IReadOnlyList<Vector3Serializable> positions, IReadOnlyList<int> indexes)
    {
        if (positions.Count != indexes.Count)
        {
            throw new ArgumentException("A path needs one position per node index");
        }

        Positions = positions is Vector3Serializable[] p ? Array.AsReadOnly(p) : positions;
        Indexes = indexes is int[] i ? Array.AsReadOnly(i) : indexes;
    }

    public IReadOnlyList<Vector3Serializable> Positions { get; }

    public IReadOnlyList<int> Indexes { get; }

    public int Count => Indexes.Count;
}
