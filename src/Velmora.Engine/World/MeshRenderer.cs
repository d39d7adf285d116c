using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.World;

/// <summary>Draws one primitive shape with a material, placed by the object's transform and an optional local offset.</summary>
public sealed class MeshRenderer : Component, IRegisteredItem
{
    private int _registeredSlot = -1;

    ref int IRegisteredItem.RegisteredSlot => ref _registeredSlot;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Material Material { get; set; } = new(Rgba.White);

    /// <summary>Hidden renderers stay registered but are not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Shape placement relative to the object (lets one object carry several shapes through children or offsets).</summary>
    public Vector3 LocalOffset { get; set; }

    public Vector3 LocalSize { get; set; } = Vector3.One;

    public Quaternion LocalRotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>Drops a soft shadow on the ground (flat shapes near the ground never do).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Most unit shapes one renderer is drawn with (a capsule's two ends and body).</summary>
    public const int MaxDrawParts = 3;

    /// <summary>True when it should be drawn this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    /// <summary>Matrix from the unit shape to the world (row vectors).</summary>
    public Matrix4x4 ShapeToWorld =>
        Matrix4x4.CreateScale(LocalSize) * Matrix4x4.CreateFromQuaternion(LocalRotationOffset) * Matrix4x4.CreateTranslation(LocalOffset) * Transform.LocalToWorld;

    /// <summary>
    /// Writes the unit shapes to draw and their shape-to-world matrices into <paramref name="parts"/> (room for
    /// <see cref="MaxDrawParts"/>) and returns how many. A capsule becomes a cylinder between two spheres whose
    /// radius is half the wider of its X and Z sizes, so its ends stay round when it is stretched.
    /// </summary>
    public int GetDrawParts(Span<DrawPart> parts)
    {
        if (Shape != PrimitiveShape.Capsule)
        {
            parts[0] = new DrawPart(Shape, ShapeToWorld);
            return 1;
        }

        var size = Vector3.Abs(LocalSize);
        var radius = MathF.Min(0.5f * MathF.Max(size.X, size.Z), size.Y / 2f);
        var body = size.Y - 2f * radius;
        var toWorld = Matrix4x4.CreateFromQuaternion(LocalRotationOffset) * Matrix4x4.CreateTranslation(LocalOffset) * Transform.LocalToWorld;
        var cap = Matrix4x4.CreateScale(size.X, 2f * radius, size.Z);
        parts[0] = new DrawPart(PrimitiveShape.Sphere, cap * Matrix4x4.CreateTranslation(0f, body / 2f, 0f) * toWorld);
        parts[1] = new DrawPart(PrimitiveShape.Sphere, cap * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f) * toWorld);
        if (body <= 1e-4f)
        {
            return 2;
        }

        parts[2] = new DrawPart(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * toWorld);
        return 3;
    }

    /// <summary>Adds a scene object carrying one shape, parented under <paramref name="parent"/> when given.</summary>
    public static MeshRenderer Create(string name, PrimitiveShape shape, Material material, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent?.Engine);
        if (parent != null)
        {
            obj.SetParent(parent);
        }

        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        return r;
    }

    protected internal override void OnEnable() => Engine.Renderers.Add(this);

    protected internal override void OnDisable() => Engine.Renderers.Remove(this);
}
