using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class BuildingPanelController : IBuildingPanel, IInitBuildingPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    // Placeholder until the building window lands.
    public void ActivateBuildingPanel(string id) => PlaceholderPanel.Open(PlaceholderPanel.Building, id);

    public Type ContainerType => typeof(BuildingsDataContainer);
}
