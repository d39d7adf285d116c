/*
 * Checks the built-in shapes against the geometry that drawing relies on. One theory walks the
 * triangles of closed shapes, at full and low detail, for size and facing. The other test
 * stretches a capsule through MeshRenderer and reads back the matrices of its draw parts.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Tests.World;

public sealed class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, false)]
    [InlineData(PrimitiveShape.Sphere, false)]
    [InlineData(PrimitiveShape.Cylinder, false)]
    [InlineData(PrimitiveShape.Cone, false)]
    [InlineData(PrimitiveShape.Sphere, true)]
    [InlineData(PrimitiveShape.Cylinder, true)]
    [InlineData(PrimitiveShape.Cone, true)]
    public void Closed_shapes_fit_the_unit_cube_with_outward_normals(PrimitiveShape shape, bool lowDetail)
    {
        var mesh = lowDetail ? PrimitiveMesh.GetLowDetail(shape) : PrimitiveMesh.Get(shape);
        // Twelve is the count of a box, two triangles for each of six faces.
        Assert.True(mesh.TriangleCount >= 12);
        Assert.Equal(mesh.TriangleCount * 3, mesh.Positions.Count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            var a = mesh.Positions[i * 3];
            var b = mesh.Positions[i * 3 + 1];
            var c = mesh.Positions[i * 3 + 2];
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            var centroid = (a + b + c) / 3f;
            // These shapes are convex around the origin, so an outward normal points the same way
            // as the triangle's centroid.
            Assert.True(Vector3.Dot(mesh.Normals[i], centroid) > 0f, $"{shape} triangle {i} faces inward");
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
        }

        // The tolerance leaves room for round shapes, whose flat facets can stop just short of the
        // cube's sides.
        Assert.True(Vector3.Distance(new Vector3(-0.5f), min) < 0.03f, $"{min}");
        Assert.True(Vector3.Distance(new Vector3(0.5f), max) < 0.03f, $"{max}");
    }

    [Fact]
    public void Stretched_capsule_keeps_round_ends()
    {
        using var w = new WorldEngine();
        var r = MeshRenderer.Create("visitor", PrimitiveShape.Capsule, new Material(Rgba.White), null);
        // Height 2 less the 0.5 diameter leaves a 1.5 body; an end centre sits at 1 - 0.25 = 0.75.
        r.LocalSize = new Vector3(0.5f, 2f, 0.5f);
        var parts = new DrawPart[MeshRenderer.MaxDrawParts];
        Assert.Equal(3, r.GetDrawParts(parts));
        // Ends: spheres of diameter 0.5 centred 0.75 above and below; body 1.5 tall.
        Assert.Equal(new Vector3(0, 0.75f, 0), parts[0].ShapeToWorld.Translation);
        Assert.Equal(0.5f, parts[0].ShapeToWorld.M22, 4);
        Assert.Equal(1.5f, parts[2].ShapeToWorld.M22, 4);
    }
}
