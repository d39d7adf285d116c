using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>One unit shape of a renderer and the matrix that places it in the world (row vectors).</summary>
public readonly record struct DrawPart(PrimitiveShape Shape, Matrix4x4 ShapeToWorld);
