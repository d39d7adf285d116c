using System.Numerics;

namespace Velmora.Engine.World;

/// <summary>One live particle, in world space; the backend draws it as a small shape of <see cref="Size"/> and <see cref="Color"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    public Rgba StartColor;
    public Rgba Color;
    public float Rotation;

    /// <summary>Age over lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
