using Raylib_cs;
using Velmora.Engine.World;

namespace Velmora.Engine.RaylibBackend;

/// <summary>
/// The unit shapes on the GPU: each shape at full and coarse detail is uploaded the first time it is drawn and
/// then only placed by a transform. Every triangle keeps its own three corners and face normal (faceted look).
/// The buffers live as long as the window's graphics context.
/// </summary>
public sealed class RaylibShapeMeshes
{
    private readonly Mesh?[] _meshes = new Mesh?[(Enum.GetValues<PrimitiveShape>().Length) * 2];

    public Mesh Get(PrimitiveShape shape, bool lowDetail)
    {
        var index = (int)shape * 2 + (lowDetail ? 1 : 0);
        if (_meshes[index] is { } uploaded)
        {
            return uploaded;
        }

        var mesh = Upload(lowDetail ? PrimitiveMesh.GetLowDetail(shape) : PrimitiveMesh.Get(shape));
        _meshes[index] = mesh;
        return mesh;
    }

    private static Mesh Upload(PrimitiveMesh source)
    {
        var triangles = source.TriangleCount;
        var mesh = new Mesh(triangles * 3, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < triangles * 3; i++)
        {
            var p = source.Positions[i];
            var n = source.Normals[i / 3];
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
