
namespace Velmora.Game.Management;

/// <summary>How the marketing tab was last opened: from the HUD button or from the free-campaign offer.</summary>
public enum ActivateMarketingPanelSource
{
    MainMenu = 0,
    Offer = 1,
}
