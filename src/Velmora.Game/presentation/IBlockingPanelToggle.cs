namespace Velmora.Game.Presentation;

/// <summary>A HUD strip whose touch-blocking layer can be switched (the tutorial holds the HUD still with it).</summary>
public interface IBlockingPanelToggle
{
    void ToggleBlockingPanel(bool state);
}
