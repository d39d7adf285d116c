/*
 * Initialises its nodes before registering, so a lookup through ViewHolder finds them already set
 * up.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The car graph's holder.</summary>
public sealed class TransportWaypointsView : WaypointsHolderBase
{
    protected override void Awake()
    {
        InitNodes();
        ViewHolder.AddView(this);
    }
}
