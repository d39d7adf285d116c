/*
 * Finds the cheapest route with Dijkstra's method, settling nodes by linear scan, then follows the
 * predecessor links back from the end. The result leaves out the start and includes the end.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>The plainest search: pick the nearest unsettled node by scanning, lower index on ties.</summary>
internal static class ReferenceSearch
{
    public static int[] Path(IReadOnlyList<Node> nodes, int start, int end)
    {
        var n = nodes.Count;
        var dist = Enumerable.Repeat(2147483648f, n).ToArray();
        var prev = Enumerable.Repeat(-1, n).ToArray();
        var done = new bool[n];
        dist[start] = 0f;
        for (var round = 0; round < n; round++)
        {
            var u = -1;
            for (var i = 0; i < n; i++)
            {
                // The strict comparison is what keeps the lower index on a tie.
                if (!done[i] && (u == -1 || dist[i] < dist[u]))
                {
                    u = i;
                }
            }

            done[u] = true;
            for (var k = 0; k < nodes[u].Neighbors.Count; k++)
            {
                // Index is used as a position in the list, so nodes must be stored in index order.
                var v = nodes[u].Neighbors[k].Index;
                var alt = dist[u] + nodes[u].Weights[k];
                if (dist[v] > alt)
                {
                    dist[v] = alt;
                    prev[v] = u;
                }
            }
        }

        if (start == end)
        {
            return Array.Empty<int>();
        }

        var list = new List<int>();
        var at = end;
        while (at != start && at != -1)
        {
            list.Add(at);
            at = prev[at];
        }

        // An end that cannot be reached yields just itself, the same answer as a direct neighbour.
        if (at == -1)
        {
            return new[] { end };
        }

        list.Reverse();
        return list.ToArray();
    }
}
