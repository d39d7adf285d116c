using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class PrestigePanelController : IPrestigePanel, IGetControllers, IInit, IGameDataConsumer
{
    // Placeholder until the prestige window lands.
    public void Show() => PlaceholderPanel.Open(PlaceholderPanel.Prestige);

    public Type ContainerType => typeof(CityDataContainer);
}
