namespace Velmora.Engine.World;

/// <summary>The unit shapes renderers are built from; each fits the cube from -0.5 to 0.5 (the plane lies flat at y = 0).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
