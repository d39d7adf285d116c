using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class HyperloopPanelController : IHyperloopPanelController, IGetControllers, IGameDataConsumer
{
    public Type ContainerType => typeof(HyperloopDataContainer);

    public void InitPanelView(int level, int occupiedBusCount)
    {
    }

    // Placeholder until the hyperloop window lands.
    public void ActivateHyperloopPanelView() => PlaceholderPanel.Open(PlaceholderPanel.Hyperloop);

    public void SetCurrentHyperloopLevel(int level)
    {
    }

    public void SetOccupiedCount(int count)
    {
    }

    public void UpdateCurrentHyperLoopPrice()
    {
    }

    public void SetUpgrade1Enabled()
    {
    }

    public void SetUpgrade2Enabled()
    {
    }
}
