using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.People;

namespace Velmora.Content.City.Map;

/// <summary>Puts the city map's two graphs into the scene as node holders the game finds by type.</summary>
public static class CityMapBuilder
{
    /// <summary>The shipped map; an empty one, with the reason logged, when it is missing or unreadable.</summary>
    public static CityMap Load(ResourceStore resources)
    {
        var bytes = resources.LoadBytes(CityMap.ResourcePath);
        if (bytes == null)
        {
            Log.Error("City map not found: " + CityMap.ResourcePath + "; the city has no streets");
            return Empty();
        }

        try
        {
            return CityMap.FromBytes(bytes);
        }
        catch (InvalidDataException e)
        {
            Log.Error("City map unreadable: " + e.Message + "; the city has no streets");
            return Empty();
        }
    }

    /// <summary>Both holders, built before the composition root so their nodes are ready at start-up step 1.</summary>
    public static (NpcWaypointsView Pedestrian, TransportWaypointsView Cars) Build(CityMap map)
    {
        var pedestrian = Holder<NpcWaypointsView>("NpcWaypoints", map.Pedestrian);
        var cars = Holder<TransportWaypointsView>("TransportWaypoints", map.Car);
        return (pedestrian, cars);
    }

    private static T Holder<T>(string name, CityMapGraph graph) where T : WaypointsHolderBase, new()
    {
        var root = new SceneObject(name);

        // Inactive while the nodes are filled in, so the holder wakes with its whole list.
        root.SetActive(false);
        var holder = root.AddComponent<T>();
        var nodes = new Node[graph.Count];
        for (var i = 0; i < graph.Count; i++)
        {
            var obj = new SceneObject("Node " + i);
            obj.SetParent(root);
            obj.Transform.LocalPosition = graph.Positions[i];
            var node = obj.AddComponent<WaypointNode>();
            node.Index = i;
            nodes[i] = node;
        }

        for (var i = 0; i < graph.Count; i++)
        {
            foreach (var link in graph.Links[i])
            {
                nodes[i].Neighbors.Add(nodes[link]);
            }
        }

        holder.Waypoints.AddRange(nodes);
        root.SetActive(true);
        return holder;
    }

    private static CityMap Empty()
    {
        var none = new Dictionary<string, int[]>();
        return new CityMap(
            new CityMapGraph(CityMap.PedestrianName, Array.Empty<System.Numerics.Vector3>(), Array.Empty<int[]>(), none),
            new CityMapGraph(CityMap.CarName, Array.Empty<System.Numerics.Vector3>(), Array.Empty<int[]>(), none));
    }
}
