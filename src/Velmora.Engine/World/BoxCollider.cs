using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override (float Distance, Vector3 Normal)? Intersect(Ray ray)
    {
        var frame = Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;
        var half = Vector3.Abs(Size) * 0.5f;
        return ShapeRay.ToLocal(ray, frame, half.Length(), out var o, out var d, out var inverse)
            ? ShapeRay.ToWorld(ShapeRay.Box(o, d, half), inverse)
            : null;
    }
}
