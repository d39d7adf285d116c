using Velmora.Engine;

namespace Velmora.Content.City;

/// <summary>The physics layers of the city: the ground and one layer per kind of tappable place.</summary>
public static class CityLayers
{
    public const int Terrain = 8;

    public static void Name(GameEngine engine)
    {
        var names = engine.Layers;
        names.Set(Terrain, "Terrain");
        names.Set(10, "Parking");
        names.Set(11, "Hyperloop");
        names.Set(12, "TicketHall");
        names.Set(13, "Building");
        names.Set(14, "Management");
        names.Set(15, "Sight");
        names.Set(16, "Investor");
        names.Set(17, "RestZone");
    }
}
