using Velmora.Content.City.Map;
using Velmora.Game.People;

namespace Velmora.Bench.People;

/// <summary>The scene nodes of a map graph, measured and sorted as the holders do it.</summary>
internal static class Nodes
{
    public static List<Node> Of(CityMapGraph graph)
    {
        var (pedestrian, _) = CityMapBuilder.Build(new CityMap(graph, graph));
        pedestrian.InitNodes();
        return pedestrian.Waypoints;
    }
}
