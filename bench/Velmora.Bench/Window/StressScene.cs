/*
 * Fills the ground the main camera sees with moving figures to make a heavier scene. Add reads the
 * camera once, then builds each figure from a root made by Walker plus two mesh parts, and hands
 * the root's StressWalker its centre, speed and phase. The camera must be in place before the
 * call, since the centres are worked out only then.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Bench.Window;

/// <summary>
/// Crowds the city's view with moving figures: visitors (a capsule body and a sphere head in varied shirt
/// colours) and cars (a rounded-looking body and a cabin in bright colours), spread over what the main camera
/// sees of the ground.
/// </summary>
public static class StressScene
{
    private static readonly Rgba[] Shirts =
    {
        new(0.9f, 0.3f, 0.3f), new(0.3f, 0.6f, 0.9f), new(0.95f, 0.8f, 0.2f), new(0.4f, 0.8f, 0.4f), new(0.7f, 0.4f, 0.9f), new(1f, 0.6f, 0.2f),
    };

    public static void Add(GameEngine engine, int visitors, int cars, SceneObject? parent = null)
    {
        var (centre, halfWidth, halfDepth) = GroundInView(engine);
        // The fixed seed gives the same places and phases for the same counts and view. Each
        // walker draws three numbers, x, z and phase, so one more visitor shifts the places of the
        // cars.
        var random = new Random(1);
        var skin = new Material(new Rgba(0.96f, 0.8f, 0.66f));
        var shirts = Array.ConvertAll(Shirts, c => new Material(c));
        for (var i = 0; i < visitors; i++)
        {
            var root = Walker(engine, "visitor" + i, centre, halfWidth, halfDepth, random, parent, 1.2f);
            var body = MeshRenderer.Create("body", PrimitiveShape.Capsule, shirts[i % shirts.Length], root);
            body.LocalSize = new Vector3(0.45f, 1.1f, 0.45f);
            body.LocalOffset = new Vector3(0, 0.55f, 0);
            var head = MeshRenderer.Create("head", PrimitiveShape.Sphere, skin, root);
            head.LocalSize = new Vector3(0.4f, 0.4f, 0.4f);
            head.LocalOffset = new Vector3(0, 1.3f, 0);
        }

        for (var i = 0; i < cars; i++)
        {
            var root = Walker(engine, "car" + i, centre, halfWidth, halfDepth, random, parent, 3f);
            var paint = shirts[(i * 7) % shirts.Length];
            var body = MeshRenderer.Create("body", PrimitiveShape.Box, paint, root);
            body.LocalSize = new Vector3(1.8f, 0.7f, 3.6f);
            body.LocalOffset = new Vector3(0, 0.45f, 0);
            var cabin = MeshRenderer.Create("cabin", PrimitiveShape.Box, paint, root);
            cabin.LocalSize = new Vector3(1.6f, 0.6f, 1.8f);
            // The body spans heights 0.1 to 0.8, so a cabin 0.6 high centred at 1.1 starts right
            // on its roof.
            cabin.LocalOffset = new Vector3(0, 1.1f, -0.2f);
        }
    }

    private static SceneObject Walker(GameEngine engine, string name, Vector3 centre, float halfWidth, float halfDepth, Random random, SceneObject? parent, float speed)
    {
        var root = new SceneObject(name, engine);
        if (parent != null)
        {
            root.SetParent(parent);
        }

        var walker = root.AddComponent<StressWalker>();
        walker.Centre = centre + new Vector3((float)(random.NextDouble() * 2 - 1) * halfWidth, 0f, (float)(random.NextDouble() * 2 - 1) * halfDepth);
        // Divides a ground speed by the radius to get a turning rate: 3 at a radius of 2 would
        // give 1.5.
        walker.Speed = speed / walker.Radius;
        walker.Phase = (float)(random.NextDouble() * MathF.Tau);
        root.Transform.LocalPosition = walker.Centre;
        return root;
    }

    /// <summary>Where the main camera's view meets the ground, and a box on the ground that stays inside it.</summary>
    private static (Vector3 Centre, float HalfWidth, float HalfDepth) GroundInView(GameEngine engine)
    {
        var camera = Camera.MainOf(engine);
        if (camera == null)
        {
            return (Vector3.Zero, 20f, 20f);
        }

        var t = camera.Transform;
        var forward = t.Forward;
        // Follows the view direction until y is 0: from height 10 with a forward y of -0.5 it
        // travels 20. A level or upward view has no such point ahead, so the point below the
        // camera stands in.
        var centre = forward.Y < -1e-3f ? t.Position + forward * (t.Position.Y / -forward.Y) : new Vector3(t.Position.X, 0f, t.Position.Z);
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        // Keeps 80 percent of the view's half sizes: an orthographic size of 10 with aspect 0.5
        // gives 4 and 8.
        return (centre, halfWidth * 0.8f, halfHeight * 0.8f);
    }
}
