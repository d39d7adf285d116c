/*
 * Identifies a path by its ordered start and end nodes, so each direction is cached separately.
 */
namespace Velmora.Game;

/// <summary>The cache key of one path.</summary>
public readonly struct PathPoints
{
    public readonly int _start;
    public readonly int _end;

    public PathPoints(int start, int end)
    {
        _start = start;
        _end = end;
    }

    public sealed class CustomComparer : IEqualityComparer<PathPoints>
    {
        public static readonly CustomComparer Instance = new();

        public bool Equals(PathPoints a, PathPoints b) => a._start == b._start && a._end == b._end;

        /// <summary>
        /// Symmetric: 3 to 5 and 5 to 3 both hash to 6, and Equals tells them apart.
        /// </summary>
        public int GetHashCode(PathPoints p) => p._start ^ p._end;
    }
}
