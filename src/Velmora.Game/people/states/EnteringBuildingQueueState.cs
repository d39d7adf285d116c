namespace Velmora.Game.People;

/// <summary>Stand-in for the visitor state of that name until the visitors' state machine lands.</summary>
public sealed class EnteringBuildingQueueState
{
}
