using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Management;

public sealed class ManagementPanelController : IManagementPanel, IBuildingManagementPanel, IMarketingManagementPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    /// <summary>The placeholder window stands in until the management window is built.</summary>
    public void ActivateManagementPanel() => PlaceholderPanel.Open(PlaceholderPanel.Management);

    public Type ContainerType => typeof(MarketingCampaignDataContainer);
}
