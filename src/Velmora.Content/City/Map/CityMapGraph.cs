using System.Numerics;

namespace Velmora.Content.City.Map;

/// <summary>One waypoint graph of the city map: dense node indexes, positions, directed links and named roles.</summary>
public sealed class CityMapGraph
{
    public CityMapGraph(string name, Vector3[] positions, int[][] links, IReadOnlyDictionary<string, int[]> roles)
    {
        Name = name;
        Positions = positions;
        Links = links;
        Roles = roles;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    /// <summary>For every node, the nodes reachable in one step, in the order they were written.</summary>
    public int[][] Links { get; }

    public IReadOnlyDictionary<string, int[]> Roles { get; }

    public int Count => Positions.Length;

    /// <summary>The nodes of a role; a missing role is a fault of the map.</summary>
    public int[] Role(string name) =>
        Roles.TryGetValue(name, out var nodes) ? nodes : throw new KeyNotFoundException("The " + Name + " graph has no role " + name);

    public int Single(string role)
    {
        var nodes = Role(role);
        return nodes.Length == 1 ? nodes[0] : throw new InvalidDataException("Role " + role + " of the " + Name + " graph holds " + nodes.Length + " nodes, not one");
    }
}
