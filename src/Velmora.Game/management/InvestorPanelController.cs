using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

public sealed class InvestorPanelController : IInvestorPanel, INoAdsOffer, IGetControllers, IDatabaseUser
{
    /// <summary>The placeholder window stands in until the investor's own window and visits are built.</summary>
    public void ProcessClick() => PlaceholderPanel.Open(PlaceholderPanel.Investor);

    public const string NoAdsKey = "investorUpgraded";

    private DbValue<bool>? _noAds;

    /// <summary>The no-ads offer is owned.</summary>
    public bool NoAdsPurchased => _noAds?.Value ?? false;

    public void AcquireDatabase(IDataBase db)
    {
        _noAds = new DbValue<bool>(db, NoAdsKey, false);
        RewardAdButton.SetAdsEnabled(!_noAds.Value);
    }

    public void SetOfferPrice(string value)
    {
    }

    /// <summary>Every advert-for-reward button grants at once from now on.</summary>
    public void EnableNoAds() => SetNoAds(true);

    public void CancelNoAds() => SetNoAds(false);

    public void ProcessPurchaseNoAds() => EnableNoAds();

    private void SetNoAds(bool owned)
    {
        var stored = _noAds ?? throw new InvalidOperationException("The no-ads offer changed before its saved value was opened");
        stored.Save(owned);
        RewardAdButton.SetAdsEnabled(!owned);
    }
}
