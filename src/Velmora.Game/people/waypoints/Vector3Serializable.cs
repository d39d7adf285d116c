/*
 * Holds the positions used by paths and graph data, converting implicitly to and from the numerics
 * Vector3 so that callers need no casts.
 */
using System.Numerics;

namespace Velmora.Game;

/// <summary>A position as three plain floats.</summary>
public struct Vector3Serializable : IEquatable<Vector3Serializable>
{
    public float x;
    public float y;
    public float z;

    public Vector3Serializable(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(Vector3Serializable v) => new(v.x, v.y, v.z);

    public static implicit operator Vector3Serializable(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Exact comparison without tolerance: positions a rounding error apart differ, and a NaN
    /// component makes a value unequal even to itself.
    /// </summary>
    public readonly bool Equals(Vector3Serializable other) => x == other.x && y == other.y && z == other.z;

    public override readonly bool Equals(object? obj) => obj is Vector3Serializable other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public static bool operator ==(Vector3Serializable a, Vector3Serializable b) => a.Equals(b);

    public static bool operator !=(Vector3Serializable a, Vector3Serializable b) => !a.Equals(b);

    /// <summary>
    /// Invariant culture keeps the decimal point on every locale, as in (1.5, 0, 2).
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");
}
