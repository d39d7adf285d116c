using System.Numerics;
using Velmora.Content.City.Map;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Content.City;

/// <summary>
/// Stand-ins for the places of the city, each on its own tap layer (10 to 17) with its own colour and
/// silhouette, where the real place views will stand.
/// </summary>
public static class PlaceBlocks
{
    public static readonly Vector3 TicketHall = CityPlan.TicketHall;
    public static readonly Vector3 Hyperloop = CityPlan.Hyperloop;
    public static readonly Vector3 Parking = CityPlan.CarPark;
    public static readonly Vector3 Management = CityPlan.Management;
    public static readonly Vector3 Sight = CityPlan.Sight1;
    public static readonly Vector3 RestZone = CityPlan.RestZone;
    public static readonly (string Id, Vector3 At)[] Buildings = CityPlan.Buildings;

    /// <summary>Every place under the location's root, with the location told of each view it hands out.</summary>
    public static void Build(CityMap map, LocationView location)
    {
        var root = location.SceneObject;
        var effectsCanvas = PlaceEffectsCanvas.Build();
        effectsCanvas.SetParent(root);
        BuildTicketHall(location, effectsCanvas).SetParent(root);
        BuildHyperloop().SetParent(root);
        BuildParking().SetParent(root);
        for (var i = 0; i < Buildings.Length; i++)
        {
            var (id, at) = Buildings[i];
            var view = BuildingSpotBuilder.Build(id, at, i, map.Pedestrian, effectsCanvas);
            view.SceneObject.SetParent(root);
            location.AddBuilding(view);
        }

        BuildManagement().SetParent(root);
        var sight = BuildSight(effectsCanvas);
        sight.SetParent(root);
        location.AddClickableView(sight.GetComponent<ClickableViewBase>()!);
        var rest = BuildRestZone();
        rest.SetParent(root);
        location.AddObjectInterestView(rest.GetComponent<ObjectInterestView>()!);
    }

    private static SceneObject Place(string name, int layer, Vector3 at, Vector3 colliderSize)
    {
        var root = new SceneObject(name) { Layer = layer };
        root.Transform.LocalPosition = at;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, colliderSize.Y / 2f, 0f);
        collider.Size = colliderSize;
        return root;
    }

    /// <summary>The hall's tap target; its gates are the ticket windows.</summary>
    private static SceneObject BuildTicketHall(LocationView location, SceneObject effectsCanvas)
    {
        var hall = Place("TicketHall", InputController.CashboxLayer, TicketHall, new Vector3(56f, 14f, 20f));
        TicketHallBuilder.Build(hall, location, effectsCanvas);

        return hall;
    }

    /// <summary>A long platform with a canopy over the rail the train glides along.</summary>
    private static SceneObject BuildHyperloop()
    {
        // The platform faces the city to the north; the train waits on its rail to the south.
        var station = Place("HyperloopStation", InputController.BusLayer, Hyperloop, new Vector3(130f, 12f, 20f));
        Shapes.Block(station, "Platform", "C9CED6", 0f, -2f, 126f, 1.5f, 8f);
        Shapes.Block(station, "Rail", "5B6270", 0f, 4f, 130f, 1f, 3f);
        for (var x = -55f; x <= 55f; x += 22f)
        {
            Shapes.Block(station, "Pillar", "9AA3B0", x, -4.5f, 1.2f, 8f, 1.2f);
        }

        Shapes.Block(station, "Canopy", "E8EEF5", 0f, -4f, 124f, 0.8f, 6f, 8f);
        return station;
    }

    /// <summary>
    /// Grey asphalt with five rows of six painted spaces and pale walkways between the rows where visitors step
    /// out; the cars, the barriers and the looks per level come with the location.
    /// </summary>
    private static SceneObject BuildParking()
    {
        var park = Place("CarPark", InputController.ParkingLayer, Parking, new Vector3(66f, 6f, 50f));
        Shapes.Add(park, "Asphalt", PrimitiveShape.Box, "6E737C", new Vector3(0f, 0.3f, 0f), new Vector3(64f, 0.6f, 48f));
        foreach (var z in new[] { -21.5f, -5.5f, 11.5f })
        {
            Shapes.Add(park, "Walkway", PrimitiveShape.Box, "C8C3B4", new Vector3(-7.5f, 0.66f, z), new Vector3(44f, 0.1f, 2.6f));
        }

        var rows = new[] { -19f, -9f, -2f, 8f, 15f };
        foreach (var z in rows)
        {
            for (var i = 0; i <= 6; i++)
            {
                Shapes.Add(park, "Line", PrimitiveShape.Box, "F2F2F2", new Vector3(-28.5f + i * 7f, 0.65f, z), new Vector3(0.4f, 0.1f, 5f));
            }
        }

        return park;
    }

    /// <summary>A blue glass office tower.</summary>
    private static SceneObject BuildManagement()
    {
        var office = Place("Management", InputController.ManagementLayer, Management, new Vector3(20f, 36f, 20f));
        Shapes.Block(office, "Lobby", "2D3E50", 0f, 0f, 18f, 4f, 18f);
        Shapes.Block(office, "Glass", "5DADE2", 0f, 0f, 15f, 28f, 15f, 4f);
        Shapes.Block(office, "Crown", "1F618D", 0f, 0f, 16f, 2f, 16f, 32f);
        for (var y = 8f; y < 32f; y += 5f)
        {
            Shapes.Add(office, "Band", PrimitiveShape.Box, "AED6F1", new Vector3(0f, y, 7.6f), new Vector3(15.2f, 0.6f, 0.2f));
        }

        return office;
    }

    /// <summary>A fountain with an obelisk: the sight players tap to collect.</summary>
    private static SceneObject BuildSight(SceneObject effectsCanvas)
    {
        var sight = Place("Fountain", InputController.ClickableLayer, Sight, new Vector3(20f, 16f, 20f));
        SightBuilder.Build(sight, 1, effectsCanvas);
        return sight;
    }

    /// <summary>A small park whose look grows with its stay level.</summary>
    private static SceneObject BuildRestZone()
    {
        var park = Place("RestZone", InputController.ObjectInterestLayer, RestZone, new Vector3(40f, 12f, 36f));
        RestZoneBuilder.Build(park);
        return park;
    }
}
