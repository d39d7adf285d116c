/*
 * Registers in Awake but initialises nodes only in Start, so an earlier lookup can find them not
 * yet set up.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The pedestrian graph's holder.</summary>
public sealed class NpcWaypointsView : WaypointsHolderBase
{
    protected override void Awake() => ViewHolder.AddView(this);

    protected override void Start() => InitNodes();
}
