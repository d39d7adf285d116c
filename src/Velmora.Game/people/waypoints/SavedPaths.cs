namespace Velmora.Game;

/// <summary>The memo cache of one graph; a pair may map to nothing while its first search runs.</summary>
public sealed class SavedPaths
{
    public Dictionary<PathPoints, CalculatedWaypoints?> availablePaths { get; } = new(PathPoints.CustomComparer.Instance);
}
