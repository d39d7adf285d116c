namespace Velmora.Game.Presentation;

/// <summary>A HUD button with a class of its own so that its owner finds it in the view registry.</summary>
public sealed class ActivateShopButton : ActivatePanelSimpleButton
{
}
