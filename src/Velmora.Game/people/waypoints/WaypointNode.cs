namespace Velmora.Game.People;

/// <summary>The node placed in the scene; the kind exists so holders can tell scene nodes from other components.</summary>
public sealed class WaypointNode : Node
{
}
