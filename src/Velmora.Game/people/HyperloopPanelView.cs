namespace Velmora.Game.People;

/// <summary>The hyperloop window: seat price, seats, booked seats and interval; a bigger train, comfort seats and Wi-Fi.</summary>
public sealed class HyperloopPanelView : HubPanelView
{
}
