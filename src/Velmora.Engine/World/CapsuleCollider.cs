/*
 * Tests a ray against the capsule in the collider's local frame, then maps any hit back to world
 * space.
 */
using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>A capsule along the local Y axis: total <see cref="Height"/> including both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public override (float Distance, Vector3 Normal)? Intersect(Ray ray)
    {
        var radius = MathF.Abs(Radius);
        // Half the straight part: height 2 and radius 0.5 give 0.5; a height under twice the
        // radius gives 0, leaving a sphere.
        var halfSegment = MathF.Max(MathF.Abs(Height) * 0.5f - radius, 0f);
        var frame = Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;
        return ShapeRay.ToLocal(ray, frame, radius + halfSegment, out var o, out var d, out var inverse)
            ? ShapeRay.ToWorld(ShapeRay.Capsule(o, d, radius, halfSegment), inverse)
            : null;
    }
}
