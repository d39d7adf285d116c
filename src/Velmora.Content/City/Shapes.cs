using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Content.City;

/// <summary>Small helpers that put flat-coloured primitive shapes under a parent.</summary>
internal static class Shapes
{
    public static Material MaterialOf(Rgba color) => new(color);

    /// <summary>A shape whose unit form is scaled to <paramref name="size"/> and centred at <paramref name="at"/>.</summary>
    public static MeshRenderer Add(SceneObject parent, string name, PrimitiveShape shape, string hex, Vector3 at, Vector3 size, float yawDegrees = 0f, float rollDegrees = 0f)
    {
        var renderer = MeshRenderer.Create(name, shape, MaterialOf(Rgba.FromHex(hex)), parent);
        renderer.Transform.LocalPosition = at;
        renderer.LocalSize = size;
        if (yawDegrees != 0f || rollDegrees != 0f)
        {
            renderer.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, rollDegrees * MathF.PI / 180f);
        }

        return renderer;
    }

    /// <summary>A box standing on the ground: its base at the given height.</summary>
    public static MeshRenderer Block(SceneObject parent, string name, string hex, float x, float z, float width, float height, float depth, float baseY = 0f) =>
        Add(parent, name, PrimitiveShape.Box, hex, new Vector3(x, baseY + height / 2f, z), new Vector3(width, height, depth));

    /// <summary>A tree: a brown trunk and a round green crown.</summary>
    public static void Tree(SceneObject parent, float x, float z, float scale = 1f, string crown = "4E9F3D")
    {
        Add(parent, "Trunk", PrimitiveShape.Cylinder, "7A5230", new Vector3(x, 2f * scale, z), new Vector3(1.2f, 4f, 1.2f) * scale);
        Add(parent, "Crown", PrimitiveShape.Sphere, crown, new Vector3(x, 6f * scale, z), new Vector3(6f, 6f, 6f) * scale);
    }

}
