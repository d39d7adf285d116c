namespace Velmora.Game.People;

/// <summary>The car-park window: price, spaces, occupied spaces and traffic; expansion, "Wireless" and "Drones".</summary>
public sealed class ParkingPanelView : HubPanelView
{
}
