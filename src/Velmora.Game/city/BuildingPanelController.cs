using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class BuildingPanelController : IBuildingPanel, IInitBuildingPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    // Placeholder until the building window lands.
    public void ActivateBuildingPanel(string id) => PlaceholderPanel.Open(PlaceholderPanel.Building, id);

    public void InitBuildingView(BuildingBase building, SpriteAtlas? iconAtlas)
    {
    }

    public void UpdateTicketPriceUpgradeInfo(string id, int microLevel, int macroLevel, float price)
    {
    }

    public void UpdateLineUpgradeInfo(string id, int lineUpgradeLevel, int maxLevel, int queue)
    {
    }

    public void UpdateSeatsUpgradeInfo(string id, int seatsUpgradeLevel, int maxLevel, int seats)
    {
    }

    public Type ContainerType => typeof(BuildingsDataContainer);
}
