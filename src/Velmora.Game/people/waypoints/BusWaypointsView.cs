namespace Velmora.Game.People;

/// <summary>The bus route's nodes; handed to the bus and never searched.</summary>
public sealed class BusWaypointsView : WaypointsHolderBase
{
    protected override void Awake()
    {
        InitNodes();
        ViewHolder.AddView(this);
    }
}
