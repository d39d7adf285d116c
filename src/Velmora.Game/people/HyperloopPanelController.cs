using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class HyperloopPanelController : IHyperloopPanelController, IGetControllers, IGameDataConsumer
{
    // Placeholder until the hyperloop window lands.
    public void ActivateHyperloopPanelView() => PlaceholderPanel.Open(PlaceholderPanel.Hyperloop);

    public Type ContainerType => typeof(HyperloopDataContainer);
}
