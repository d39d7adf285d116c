using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

public sealed class InvestorPanelController : IInvestorPanel, INoAdsOffer, IGetControllers, IDatabaseUser
{
    /// <summary>The placeholder window stands in until the investor's own window and visits are built.</summary>
    public void ProcessClick() => PlaceholderPanel.Open(PlaceholderPanel.Investor);

    public void SetOfferPrice(string value)
    {
    }

    public void CancelNoAds()
    {
    }

    public void ProcessPurchaseNoAds()
    {
    }
}
