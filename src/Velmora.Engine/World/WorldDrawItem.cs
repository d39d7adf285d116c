using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>
/// One unit mesh to draw this frame: which shape at which detail, where, in which colour. The renderer it came
/// from is kept so tests can ask what a frame drew; particles have none.
/// </summary>
public readonly record struct WorldDrawItem(
    PrimitiveShape Shape,
    bool LowDetail,
    Matrix4x4 ShapeToWorld,
    Rgba Color,
    Rgba Emission,
    bool Unlit,
    float Depth,
    int Order,
    MeshRenderer? Renderer)
{
    /// <summary>The same for every item that can share one instanced draw: mesh, lighting mode and glow.</summary>
    public long BatchKey => ((long)((int)Shape * 2 + (LowDetail ? 1 : 0)) << 33) | ((Unlit ? 1L : 0L) << 32) | PackBytes(Emission);

    public PrimitiveMesh Mesh => LowDetail ? PrimitiveMesh.GetLowDetail(Shape) : PrimitiveMesh.Get(Shape);

    private static uint PackBytes(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
    }
}
