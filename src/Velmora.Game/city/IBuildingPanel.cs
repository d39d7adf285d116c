using Velmora.Game.Core;

namespace Velmora.Game.City;

/// <summary>The building window: one page per bought building, refreshed by the buildings after every change.</summary>
public interface IBuildingPanel
{
    void ActivateBuildingPanel(string id);

    void InitBuildingView(BuildingBase building, SpriteAtlas? iconAtlas);

    void UpdateTicketPriceUpgradeInfo(string id, int microLevel, int macroLevel, float price);

    void UpdateLineUpgradeInfo(string id, int lineUpgradeLevel, int maxLevel, int queue);

    void UpdateSeatsUpgradeInfo(string id, int seatsUpgradeLevel, int maxLevel, int seats);
}
