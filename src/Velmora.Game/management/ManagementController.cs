using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The management: building purchases from the build list, income statistics and marketing campaigns.
/// The management window and its statistics views are not there yet, so the figures pushed here are not shown.
/// </summary>
public sealed class ManagementController : IBuildingManagementBehaviour, IMarketingCheats, IMarketingPopupBehaviour, IMarketingBehaviour, IInitManagement, IBuildingStatistics, IStatisticsIncome, IStatistics, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    // Buys the building whose entry the player paid for; the purchase is passed on once the buildings take it.
    private IBuildingsContainer? _buildingsContainer;

    // The marketing offer is not there yet: it is never scheduled, so the popup scheduler never opens it.
    public GameTimestamp? PopupTargetShowtime => null;

    public bool IsPopupShowConditionSatisfied => true;

    public RewardOfferWindowBase? Panel => null;

    public void ShowPopup()
    {
    }

    public void OnPopupClosed(Type popupType, bool result)
    {
    }

    public void InitiateBuildingBuildView(string id, double costBuy, bool available)
    {
    }

    public void SetPurchasedBuilding(string id)
    {
    }

    public void ProcessBuildingPurchase(string id)
    {
        // The caller has already paid.
        _buildingsContainer?.PurchaseBuilding(id);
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
        _buildingsContainer = getHolder.GetController<IBuildingsContainer>();
    }

    public Type ContainerType => typeof(MarketingCampaignDataContainer);
}
