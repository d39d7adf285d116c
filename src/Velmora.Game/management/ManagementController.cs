using VelmoraCommon;

namespace Velmora.Game;

public sealed class ManagementController : IBuildingManagementBehaviour, IMarketingCheats, IMarketingPopupBehaviour, IMarketingBehaviour, IInitManagement, IBuildingStatistics, IStatisticsIncome, IStatistics, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
    }

    public Type ContainerType => typeof(MarketingCampaignDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
