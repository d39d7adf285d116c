namespace Velmora.Game.Presentation;

/// <summary>The HUD button of the golden-gates offer; hidden while the gates are owned.</summary>
public sealed class ActivateGoldenGatesPanelButton : ActivateOfferPanelButton
{
}
