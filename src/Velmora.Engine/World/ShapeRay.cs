using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>
/// Ray tests against unit shapes in a local frame. The world ray is carried into the shape's frame by
/// an affine map, which keeps the ray parameter: a hit at t locally is at distance t in the world.
/// Rays starting inside a shape do not hit it.
/// </summary>
internal static class ShapeRay
{
    public static (float Distance, Vector3 Normal)? InFrame(Ray ray, Matrix4x4 shapeToWorld, Func<Vector3, Vector3, (float T, Vector3 Normal)?> localTest)
    {
        if (!Matrix4x4.Invert(shapeToWorld, out var worldToShape))
        {
            return null;
        }

        var o = Vector3.Transform(ray.Origin, worldToShape);
        var d = Vector3.TransformNormal(ray.Direction, worldToShape);
        var r = localTest(o, d);
        if (r is not { } hit)
        {
            return null;
        }

        var n = Vector3.TransformNormal(hit.Normal, Matrix4x4.Transpose(worldToShape));
        return (hit.T, n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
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

        foreach (var cy in new[] { halfSegment, -halfSegment })
        {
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
