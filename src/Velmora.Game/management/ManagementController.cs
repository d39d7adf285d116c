using VelmoraCommon;

namespace Velmora.Game;

/// <summary>
/// The management: building purchases from the build list, income statistics and marketing campaigns.
/// The management window and its statistics views are not there yet, so the figures pushed here are not shown.
/// </summary>
public sealed class ManagementController : IBuildingManagementBehaviour, IMarketingCheats, IMarketingPopupBehaviour, IMarketingBehaviour, IInitManagement, IBuildingStatistics, IStatisticsIncome, IStatistics, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public void InitiateBuildingBuildView(string id, double costBuy, bool available)
    {
    }

    public void SetPurchasedBuilding(string id)
    {
    }

    public void ProcessBuildingPurchase(string id)
    {
    }

    public void SetIncome(StatsEntityType incomeType, double value)
    {
    }

    public void SetVisitorsPerMinute(StatsEntityType incomeType, int count)
    {
    }

    public void SetOccupiedSpotsCount(StatsEntityType incomeType, int count)
    {
    }

    public void SetBuildingCapacity(int count)
    {
    }

    public void SetBuildingParameters(string id, int level, float cost, double incomePerMinute, float capacity)
    {
    }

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
