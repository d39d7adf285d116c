using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class BuildSpotPopupController : IBuildSpotPopup, IGetControllers, IGameDataConsumer
{
    // Placeholder until the build-spot popup lands.
    public void ActivateBuildSpotPopup(string id) => PlaceholderPanel.Open(PlaceholderPanel.BuildSpot, id);

    public Type ContainerType => typeof(BuildingsDataContainer);
}
