namespace Velmora.Game.Presentation;

/// <summary>The HUD button of the no-ads offer; hidden while no-ads is owned.</summary>
public sealed class ActivateNoAdsPanelButton : ActivateOfferPanelButton
{
}
