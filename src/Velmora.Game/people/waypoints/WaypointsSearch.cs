namespace Velmora.Game.People;

/// <summary>
/// The whole-graph shortest-path search of one worker slot, with its arrays kept between searches.
/// Distances are single precision and ties leave the queue by lower node index, so equal routes resolve the
/// same way every time.
/// </summary>
public sealed class WaypointsSearch
{
    private const float Unreached = 2147483648f;

    private readonly PriorityQueue<int, (float Distance, int Index)> _queue = new();
    private int[] _previous = Array.Empty<int>();
    private float[] _distances = Array.Empty<float>();

    /// <summary>Finds the path; <paramref name="error"/> names a missing route (the caller then walks straight to the end).</summary>
    public CalculatedWaypoints Find(GraphData graph, int start, int end, out string[]? error)
    {
        error = null;
        var count = graph.Count;
        if (_previous.Length != count)
        {
            _previous = new int[count];
            _distances = new float[count];
        }

        Array.Fill(_previous, -1);
        Array.Fill(_distances, Unreached);
        _distances[start] = 0f;
        _queue.Clear();
        _queue.Enqueue(start, (0f, start));
        var edgeStart = graph.EdgeStart;
        var targets = graph.EdgeTargets;
        var weights = graph.EdgeWeights;
        while (_queue.TryDequeue(out var u, out var key))
        {
            // An entry left behind by a later, shorter route to the same node.
            if (key.Distance != _distances[u])
            {
                continue;
            }

            var du = _distances[u];
            for (var e = edgeStart[u]; e < edgeStart[u + 1]; e++)
            {
                var v = targets[e];
                var alt = du + weights[e];
                if (_distances[v] > alt)
                {
                    _distances[v] = alt;
                    _previous[v] = u;
                    _queue.Enqueue(v, (alt, v));
                }
            }
        }

        if (start == end)
        {
            return CalculatedWaypoints.Empty;
        }

        var length = 0;
        var at = end;
        while (at != start && at != -1)
        {
            length++;
            at = _previous[at];
        }

        if (at == -1)
        {
            var difference = start - end;
            error = difference is >= 1 and <= 4
                ? new[] { "CHECK OPTIMIZE1", NotFound(start, end) }
                : new[] { NotFound(start, end) };
            return new CalculatedWaypoints(new[] { graph.Positions[end] }, new[] { end });
        }

        var indexes = new int[length];
        var positions = new Vector3Serializable[length];
        at = end;
        for (var i = length - 1; i >= 0; i--)
        {
            indexes[i] = at;
            positions[i] = graph.Positions[at];
            at = _previous[at];
        }

        return new CalculatedWaypoints(positions, indexes);
    }

    private static string NotFound(int start, int end) => "Path not found from " + start + " " + end + "|: " + (start - end);
}
