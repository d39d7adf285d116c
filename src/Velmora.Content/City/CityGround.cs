using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>The ground of the city: grass on the "Terrain" layer, grey streets, pale squares and trees.</summary>
public static class CityGround
{
    public static readonly Vector3 Centre = new(-15f, 0f, 75f);

    // The grass reaches further south than north: the camera pans south far enough to show the hyperloop station
    // above the HUD, and fully zoomed out the screen's bottom edge then looks beyond 285.
    private static readonly Vector3 GrassCentre = new(Centre.X, 0f, Centre.Z + 30f);
    private static readonly Vector3 GrassSize = new(420f, 1f, 480f);

    /// <summary>The grass, which reaches past everything the camera is let to look at.</summary>
    public static GroundArea Extent => new(GrassCentre.X - GrassSize.X / 2f, GrassCentre.X + GrassSize.X / 2f, GrassCentre.Z - GrassSize.Z / 2f, GrassCentre.Z + GrassSize.Z / 2f);

    public static SceneObject Build()
    {
        var ground = new SceneObject("CityGround") { Layer = CityLayers.Terrain };
        ground.Transform.LocalPosition = Vector3.Zero;
        var collider = ground.AddComponent<BoxCollider>();
        collider.Center = GrassCentre with { Y = -0.5f };
        collider.Size = GrassSize;

        Shapes.Add(ground, "Grass", PrimitiveShape.Plane, "8CC96B", GrassCentre, GrassSize);
        Shapes.Add(ground, "Meadow", PrimitiveShape.Plane, "9FD47E", new Vector3(Centre.X, 0.02f, 100f), new Vector3(250f, 1f, 290f));

        // Streets: one north of the hall, one south of the buildings, two cross streets, the avenue from the
        // square, the cars' arrival road east of the car park and their departure road past the station.
        Street(ground, new Vector3(Centre.X, 0.05f, 24f), new Vector3(260f, 1f, 10f));
        Street(ground, new Vector3(Centre.X, 0.05f, 124f), new Vector3(260f, 1f, 10f));
        Street(ground, new Vector3(-50f, 0.05f, 74f), new Vector3(10f, 1f, 100f));
        Street(ground, new Vector3(44f, 0.05f, 74f), new Vector3(10f, 1f, 100f));
        Street(ground, new Vector3(2f, 0.05f, 106f), new Vector3(8f, 1f, 36f));
        Street(ground, new Vector3(118.5f, 0.05f, 166f), new Vector3(183f, 1f, 8f));
        Street(ground, new Vector3(-90f, 0.05f, 211f), new Vector3(240f, 1f, 8f));
        for (var x = -120f; x <= 90f; x += 14f)
        {
            Shapes.Add(ground, "Marking", PrimitiveShape.Plane, "E9E9E4", new Vector3(x, 0.08f, 124f), new Vector3(5f, 1f, 0.6f));
        }

        // The square in front of the ticket hall.
        Shapes.Add(ground, "HallSquare", PrimitiveShape.Plane, "EDE4D3", CityPlan.Square + new Vector3(0f, 0.07f, 0f), new Vector3(54f, 1f, 32f));
        Shapes.Add(ground, "SquareInlay", PrimitiveShape.Cylinder, "D9CBB0", CityPlan.Square + new Vector3(0f, 0.1f, 8f), new Vector3(10f, 0.1f, 10f));

        // A river north of the station, with a small bridge where the avenue would cross.
        Shapes.Add(ground, "River", PrimitiveShape.Plane, "5DB7E8", new Vector3(Centre.X, 0.04f, -30f), new Vector3(420f, 1f, 16f));
        Shapes.Add(ground, "RiverBank", PrimitiveShape.Plane, "D8CDA8", new Vector3(Centre.X, 0.03f, -30f), new Vector3(420f, 1f, 20f));
        Shapes.Add(ground, "Bridge", PrimitiveShape.Box, "B7A58A", new Vector3(-15f, 0.6f, -30f), new Vector3(12f, 1.2f, 22f));
        for (var x = -110f; x <= 90f; x += 18f)
        {
            Shapes.Tree(ground, x, -12f + (x % 36f == 0f ? 2f : -2f), 1.1f, "5DAE48");
        }

        foreach (var (x, z) in new[] { (-120f, 30f), (-110f, 60f), (-125f, 95f), (80f, 30f), (90f, 70f), (84f, 112f), (-100f, 172f), (75f, 150f), (-62f, 192f), (62f, 192f), (-90f, -10f), (70f, -8f) })
        {
            Shapes.Tree(ground, x, z, 1.4f);
        }

        return ground;
    }

    private static void Street(SceneObject parent, Vector3 at, Vector3 size) =>
        Shapes.Add(parent, "Street", PrimitiveShape.Plane, "A3A6AD", at, size);
}
