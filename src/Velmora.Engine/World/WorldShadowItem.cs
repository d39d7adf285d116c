using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>One coarse unit mesh whose sun-facing side is flattened onto the ground as a shadow.</summary>
public readonly record struct WorldShadowItem(PrimitiveShape Shape, Matrix4x4 ShapeToWorld, int Order, MeshRenderer Renderer)
{
    public PrimitiveMesh Mesh => PrimitiveMesh.GetLowDetail(Shape);
}
