/*
 * Generates the triangle lists of the basic shapes once, when the type is initialised, and hands
 * out the same shared instances from then on. Each shape's build method feeds corners and normals
 * to a Builder, which packs them into a mesh through the private constructor. Get picks the
 * regular version of a shape and GetLowDetail the coarser one, falling back to Get where there is
 * none. Corners are not shared between triangles: triangle i owns positions 3i to 3i + 2 and
 * normal i.
 */
using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>
/// Low-poly triangle lists of the unit shapes, with one outward normal per triangle (faceted look).
/// Shapes fit the cube from -0.5 to 0.5: box, sphere of radius 0.5, cylinder and cone of radius 0.5
/// and height 1 (cone apex up), and a 1 x 1 plane at y = 0 facing up. A capsule is drawn as a
/// cylinder with two spheres (see <see cref="MeshRenderer.GetDrawParts"/>).
/// </summary>
public sealed class PrimitiveMesh
{
    private static readonly PrimitiveMesh BoxMesh = BuildBox();
    /// <summary>
    /// With 14 segments and 7 bands this gives 168 triangles: 14 at each pole and two per segment
    /// in the 5 bands between.
    /// </summary>
    private static readonly PrimitiveMesh SphereMesh = BuildSphere(14, 7);
    private static readonly PrimitiveMesh CylinderMesh = BuildCylinder(14);
    private static readonly PrimitiveMesh ConeMesh = BuildCone(14);
    private static readonly PrimitiveMesh PlaneMesh = BuildPlane();
    /// <summary>
    /// The coarse sphere has 48 triangles instead of 168, the cylinder 32 instead of 56 and the
    /// cone 16 instead of 28.
    /// </summary>
    private static readonly PrimitiveMesh LowSphereMesh = BuildSphere(8, 4);
    private static readonly PrimitiveMesh LowCylinderMesh = BuildCylinder(8);
    private static readonly PrimitiveMesh LowConeMesh = BuildCone(8);

    private PrimitiveMesh(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;
    }

    /// <summary>Three corners per triangle.</summary>
    public IReadOnlyList<Vector3> Positions { get; }

    /// <summary>One normal per triangle.</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    public int TriangleCount => Normals.Count;

    /// <summary>
    /// A capsule gets only the sphere for its ends here, so the caller has to fetch the cylinder
    /// part separately. An undefined value falls back to the box.
    /// </summary>
    public static PrimitiveMesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => BoxMesh,
        PrimitiveShape.Sphere => SphereMesh,
        PrimitiveShape.Capsule => SphereMesh,
        PrimitiveShape.Cylinder => CylinderMesh,
        PrimitiveShape.Cone => ConeMesh,
        PrimitiveShape.Plane => PlaneMesh,
        _ => BoxMesh,
    };

    /// <summary>A coarser version for shapes only a few pixels across (crowds of visitors seen from far).</summary>
    public static PrimitiveMesh GetLowDetail(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => LowSphereMesh,
        PrimitiveShape.Capsule => LowSphereMesh,
        PrimitiveShape.Cylinder => LowCylinderMesh,
        PrimitiveShape.Cone => LowConeMesh,
        _ => Get(shape),
    };

    private static PrimitiveMesh BuildBox()
    {
        var b = new Builder();
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index choose the sign of X, Y and Z: corner 5, binary 101, is
            // (0.5, -0.5, 0.5). The faces below depend on this numbering.
            corners[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        }

        b.Quad(corners[1], corners[3], corners[7], corners[5], Vector3.UnitX);
        b.Quad(corners[4], corners[6], corners[2], corners[0], -Vector3.UnitX);
        b.Quad(corners[2], corners[6], corners[7], corners[3], Vector3.UnitY);
        b.Quad(corners[0], corners[1], corners[5], corners[4], -Vector3.UnitY);
        b.Quad(corners[5], corners[7], corners[6], corners[4], Vector3.UnitZ);
        b.Quad(corners[0], corners[2], corners[3], corners[1], -Vector3.UnitZ);
        return b.Build();
    }

    private static PrimitiveMesh BuildSphere(int segments, int bands)
    {
        var b = new Builder();
        for (var lat = 0; lat < bands; lat++)
        {
            var t0 = MathF.PI * lat / bands;
            var t1 = MathF.PI * (lat + 1) / bands;
            for (var lon = 0; lon < segments; lon++)
            {
                var p0 = MathF.PI * 2f * lon / segments;
                var p1 = MathF.PI * 2f * (lon + 1) / segments;
                var a = OnSphere(t0, p0);
                var c = OnSphere(t1, p0);
                var d = OnSphere(t1, p1);
                var e = OnSphere(t0, p1);
                // The direction to the middle of the patch serves as the normal of the whole
                // patch, so both halves of a quad are shaded alike.
                var normal = Vector3.Normalize(OnSphere((t0 + t1) / 2f, (p0 + p1) / 2f));
                if (lat == 0)
                {
                    // At the top pole a and e are the same point, so the second triangle of a quad
                    // would have no area.
                    b.Triangle(a, c, d, normal);
                }
                else if (lat == bands - 1)
                {
                    // At the bottom pole c and d meet instead, so d is left out.
                    b.Triangle(a, c, e, normal);
                }
                else
                {
                    b.Quad(a, c, d, e, normal);
                }
            }
        }

        return b.Build();
    }

    private static PrimitiveMesh BuildCylinder(int segments)
    {
        var b = new Builder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI * 2f * i / segments;
            // In the last segment this angle reaches a full turn, which closes the ring at the
            // first segment's starting edge.
            var a1 = MathF.PI * 2f * (i + 1) / segments;
            var bottom0 = Ring(a0, -0.5f);
            var bottom1 = Ring(a1, -0.5f);
            var top0 = Ring(a0, 0.5f);
            var top1 = Ring(a1, 0.5f);
            var mid = (a0 + a1) / 2f;
            b.Quad(bottom0, top0, top1, bottom1, new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid)));
            b.Triangle(new Vector3(0f, 0.5f, 0f), top1, top0, Vector3.UnitY);
            b.Triangle(new Vector3(0f, -0.5f, 0f), bottom0, bottom1, -Vector3.UnitY);
        }

        return b.Build();
    }

    private static PrimitiveMesh BuildCone(int segments)
    {
        var b = new Builder();
        var apex = new Vector3(0f, 0.5f, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI * 2f * i / segments;
            var a1 = MathF.PI * 2f * (i + 1) / segments;
            var bottom0 = Ring(a0, -0.5f);
            var bottom1 = Ring(a1, -0.5f);
            // The side normal (cos, 0.5, sin) is square to the slope line (0.5 cos, -1, 0.5 sin)
            // down from the apex, since their dot product is 0.5 - 0.5 = 0. Changing the radius or
            // height changes that middle 0.5.
            var mid = (a0 + a1) / 2f;
            // Side slope: height 1 over radius 0.5.
            b.Triangle(bottom0, apex, bottom1, Vector3.Normalize(new Vector3(MathF.Cos(mid), 0.5f, MathF.Sin(mid))));
            b.Triangle(new Vector3(0f, -0.5f, 0f), bottom0, bottom1, -Vector3.UnitY);
        }

        return b.Build();
    }

    private static PrimitiveMesh BuildPlane()
    {
        var b = new Builder();
        b.Quad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY);
        return b.Build();
    }

    /// <summary>
    /// Theta is measured from the +Y pole and phi turns from +X towards +Z, so theta 0 gives (0,
    /// 0.5, 0) for any phi.
    /// </summary>
    private static Vector3 OnSphere(float theta, float phi) =>
        new(0.5f * MathF.Sin(theta) * MathF.Cos(phi), 0.5f * MathF.Cos(theta), 0.5f * MathF.Sin(theta) * MathF.Sin(phi));

    private static Vector3 Ring(float angle, float y) => new(0.5f * MathF.Cos(angle), y, 0.5f * MathF.Sin(angle));

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();

        /// <summary>
        /// The normal is stored as given, not derived from the corners, so the caller must pass a
        /// unit vector that suits them.
        /// </summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            _positions.Add(a);
            _positions.Add(b);
            _positions.Add(c);
            _normals.Add(normal);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            // Splits along the diagonal from a to c, so the four corners must follow the outline
            // in order.
            Triangle(a, b, c, normal);
            Triangle(a, c, d, normal);
        }

        public PrimitiveMesh Build() => new(_positions.ToArray(), _normals.ToArray());
    }
}
