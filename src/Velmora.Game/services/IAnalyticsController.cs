/*
 * Gives game code one contract for reporting sessions, purchases, tutorial steps, upgrades, offers
 * and adverts. Every member returns void, so a caller gets no result to branch on.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>Analytics and attribution reports; every operation only reports.</summary>
public interface IAnalyticsController
{
    void Init();

    void OnNewSession();

    void OnAddPurchase(string id, PurchaseOption option, float price, string currencyCode, string orderId);

    void OnFirstOpen();

    void OnCityPrestige();

    void OnTutorialStepStart(string name, int step);

    void OnTutorialStepEnd(string name, int step);

    void OnMainTutorialCompleted();

    void OnBuildingPurchased(int index);

    void OnTicketWindowUpgraded();

    void OnParkingUpgraded();

    void OnHyperloopUpgraded();

    void OnBuildingUpgraded(string id);

    void OnInterestObjectUpgraded(int id);

    /// <summary>
    /// The direction travels in action, as GoldAction.Get or GoldAction.Spent, separately from
    /// amount.
    /// </summary>
    void OnGoldAction(GoldAction action, int amount, string actionGroup, string actionName, string objectName);

    /// <summary>
    /// The position of priceType picks the overload: it follows one, two or three strings. Those
    /// strings share a type, so swapping two of them still compiles and only mislabels the report.
    /// </summary>
    void OnOfferShow(string actionGroup, OfferPriceType priceType, string objectName, bool accepted);

    void OnOfferShow(string actionGroup, string actionName, OfferPriceType priceType, string objectName, bool accepted);

    void OnOfferShow(string actionGroup, string actionName, string details, OfferPriceType priceType, string objectName, bool accepted);

    void OnAdAction(AdInfo info, WatchAdStatus status);

    void OnCollectionUpdated(string itemName, string itemBonus, int itemLevel);

    void OnTaskCompleted(string taskID);

    void OnManagerChanged(bool purchased);

    void OnVIPCampaignChanged(bool active);
}
