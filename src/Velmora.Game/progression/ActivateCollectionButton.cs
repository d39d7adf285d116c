using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The HUD button that opens the statue collection.</summary>
public sealed class ActivateCollectionButton : ActivatePanelSimpleButton
{
}
