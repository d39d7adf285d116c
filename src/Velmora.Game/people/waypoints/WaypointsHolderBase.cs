using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>Holds one graph's node list and prepares it once: positions, edge lengths, order by index.</summary>
public abstract class WaypointsHolderBase : Component
{
    public List<Node> Waypoints { get; } = new();

    public Rgba DebugColor { get; set; } = Rgba.FromHex("FF0000");

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Runs once: every position is read before any edge is measured, and edges use current world positions,
    /// so the order in which nodes woke does not matter.
    /// </summary>
    public virtual void InitNodes()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        foreach (var node in Waypoints)
        {
            node.CachePosition();
        }

        foreach (var node in Waypoints)
        {
            node.MeasureEdges();
        }

        Waypoints.Sort();
    }
}
