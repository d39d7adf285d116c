
namespace Velmora.Game.Presentation;

/// <summary>A rectangle of the ground plane, in world X and Z.</summary>
public readonly record struct GroundArea(float MinX, float MaxX, float MinZ, float MaxZ)
{
    public float CentreX => (MinX + MaxX) / 2f;

    public float CentreZ => (MinZ + MaxZ) / 2f;

    public float HalfWidth => (MaxX - MinX) / 2f;

    public float HalfDepth => (MaxZ - MinZ) / 2f;
}
