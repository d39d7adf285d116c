using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>
/// Ray tests against unit shapes in a local frame. The world ray is carried into the shape's frame by
/// an affine map, which keeps the ray parameter: a hit at t locally is at distance t in the world.
/// Rays starting inside a shape do not hit it.
/// </summary>
internal static class ShapeRay
{
    /// <summary>
    /// Carries the ray into the shape's frame; false when the frame is degenerate or the ray cannot come
    /// within <paramref name="boundRadius"/> (in shape units, scaled by the frame) of the frame's origin.
    /// </summary>
    public static bool ToLocal(Ray ray, Matrix4x4 shapeToWorld, float boundRadius, out Vector3 origin, out Vector3 direction, out Matrix4x4 worldToShape)
    {
        origin = default;
        direction = default;
        var centre = shapeToWorld.Translation;
        var scale = MathF.Max(
            new Vector3(shapeToWorld.M11, shapeToWorld.M12, shapeToWorld.M13).Length(),
            MathF.Max(new Vector3(shapeToWorld.M21, shapeToWorld.M22, shapeToWorld.M23).Length(), new Vector3(shapeToWorld.M31, shapeToWorld.M32, shapeToWorld.M33).Length()));
        var toCentre = centre - ray.Origin;
        var along = Vector3.Dot(toCentre, ray.Direction);
        var bound = boundRadius * scale;
        if (along < -bound || (toCentre - ray.Direction * along).LengthSquared() > bound * bound)
        {
            worldToShape = default;
            return false;
        }

        if (!Matrix4x4.Invert(shapeToWorld, out worldToShape))
        {
            return false;
        }

        origin = Vector3.Transform(ray.Origin, worldToShape);
        direction = Vector3.TransformNormal(ray.Direction, worldToShape);
        return true;
    }

    /// <summary>Turns a local hit back into a world distance and unit normal.</summary>
    public static (float Distance, Vector3 Normal)? ToWorld((float T, Vector3 Normal)? hit, Matrix4x4 worldToShape)
    {
        if (hit is not { } h)
        {
            return null;
        }

        var n = Vector3.TransformNormal(h.Normal, Matrix4x4.Transpose(worldToShape));
        return (h.T, n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
    }

    /// <summary>Axis-aligned box of the given half extents around the origin.</summary>
    public static (float T, Vector3 Normal)? Box(Vector3 o, Vector3 d, Vector3 half)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Component(o, axis);
            var da = Component(d, axis);
            var h = Component(half, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h)
                {
                    return null;
                }

                continue;
            }

            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                normal = Axis(axis) * sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        return tMin >= 0f ? (tMin, normal) : null;
    }

    public static (float T, Vector3 Normal)? Sphere(Vector3 o, Vector3 d, Vector3 centre, float radius)
    {
        var oc = o - centre;
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(oc, d);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0f || a <= 0f)
        {
            return null;
        }

        var disc = b * b - a * c;
        if (disc < 0f)
        {
            return null;
        }

        var t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f)
        {
            return null;
        }

        return (t, Vector3.Normalize(oc + d * t));
    }

    /// <summary>Capsule along Y: a cylinder of <paramref name="radius"/> between y = ±<paramref name="halfSegment"/> with hemispheres on both ends.</summary>
    public static (float T, Vector3 Normal)? Capsule(Vector3 o, Vector3 d, float radius, float halfSegment)
    {
        (float T, Vector3 Normal)? best = null;

        // Side of the cylinder.
        var a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            var b = o.X * d.X + o.Z * d.Z;
            var c = o.X * o.X + o.Z * o.Z - radius * radius;
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var y = o.Y + d.Y * t;
                if (t >= 0f && y >= -halfSegment && y <= halfSegment && c >= 0f)
                {
                    var p = o + d * t;
                    best = (t, Vector3.Normalize(new Vector3(p.X, 0f, p.Z)));
                }
            }
        }

        for (var end = 0; end < 2; end++)
        {
            var cy = end == 0 ? halfSegment : -halfSegment;
            var centre = new Vector3(0f, cy, 0f);
            var s = Sphere(o, d, centre, radius);
            if (s is { } hit && (best == null || hit.T < best.Value.T))
            {
                var p = o + d * hit.T;
                // Only the outward half of each end sphere belongs to the capsule.
                if ((cy > 0f && p.Y >= cy) || (cy < 0f && p.Y <= cy) || halfSegment <= 0f)
                {
                    best = hit;
                }
            }
        }

        return best;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
