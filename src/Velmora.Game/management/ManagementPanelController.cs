using VelmoraCommon;

namespace Velmora.Game.Management;

public sealed class ManagementPanelController : IManagementPanel, IBuildingManagementPanel, IMarketingManagementPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    public void ActivateManagementPanel()
    {
    }

    public Type ContainerType => typeof(MarketingCampaignDataContainer);
}
