using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> in the object's local space (an ellipsoid under uneven scale).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override (float Distance, Vector3 Normal)? Intersect(Ray ray)
    {
        var radius = MathF.Abs(Radius);
        var frame = Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;
        return ShapeRay.ToLocal(ray, frame, radius, out var o, out var d, out var inverse)
            ? ShapeRay.ToWorld(ShapeRay.Sphere(o, d, Vector3.Zero, radius), inverse)
            : null;
    }
}
