using VelmoraCommon;

namespace Velmora.Game;

public sealed class ManagementPanelController : IManagementPanel, IBuildingManagementPanel, IMarketingManagementPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    public void ActivateManagementPanel()
    {
    }

    public void GetControllers(IGetController getHolder)
    {
    }

    public Type ContainerType => typeof(MarketingCampaignDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
