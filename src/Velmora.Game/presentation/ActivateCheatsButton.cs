namespace Velmora.Game.Presentation;

/// <summary>The HUD button of the cheat window, shown to developer accounts only.</summary>
public sealed class ActivateCheatsButton : ActivatePanelSimpleButton
{
}
