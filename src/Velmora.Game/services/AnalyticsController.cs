using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

/// <summary>
/// Analytics and attribution reporting. No analytics or attribution service is connected yet, so every
/// report is dropped and nothing is written.
/// </summary>
public sealed class AnalyticsController : IAnalyticsController, IGetControllers, ISaveable, IDatabaseUser
{
    private readonly Velmora.Engine.Scenes.Component _mono;

    public AnalyticsController(Velmora.Engine.Scenes.Component mono)
    {
        _mono = mono;
    }

    public void Init()
    {
    }

    public void OnNewSession()
    {
    }

    public void OnAddPurchase(string id, PurchaseOption option, float price, string currencyCode, string orderId)
    {
    }

    public void OnFirstOpen()
    {
    }

    public void OnCityPrestige()
    {
    }

    public void OnTutorialStepStart(string name, int step)
    {
    }

    public void OnTutorialStepEnd(string name, int step)
    {
    }

    public void OnMainTutorialCompleted()
    {
    }

    public void OnBuildingPurchased(int index)
    {
    }

    public void OnTicketWindowUpgraded()
    {
    }

    public void OnParkingUpgraded()
    {
    }

    public void OnHyperloopUpgraded()
    {
    }

    public void OnBuildingUpgraded(string id)
    {
    }

    public void OnInterestObjectUpgraded(int id)
    {
    }

    public void OnGoldAction(GoldAction action, int amount, string actionGroup, string actionName, string objectName)
    {
    }

    public void OnOfferShow(string actionGroup, OfferPriceType priceType, string objectName, bool accepted)
    {
    }

    public void OnOfferShow(string actionGroup, string actionName, OfferPriceType priceType, string objectName, bool accepted)
    {
    }

    public void OnOfferShow(string actionGroup, string actionName, string details, OfferPriceType priceType, string objectName, bool accepted)
    {
    }

    public void OnAdAction(AdInfo info, WatchAdStatus status)
    {
    }

    public void OnCollectionUpdated(string itemName, string itemBonus, int itemLevel)
    {
    }

    public void OnTaskCompleted(string taskID)
    {
    }

    public void OnManagerChanged(bool purchased)
    {
    }

    public void OnVIPCampaignChanged(bool active)
    {
    }
}
