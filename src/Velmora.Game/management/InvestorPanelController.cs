namespace Velmora.Game.Management;

public sealed class InvestorPanelController : IInvestorPanel, INoAdsOffer, IGetControllers, IDatabaseUser
{
    public void ProcessClick()
    {
        // The window opens only for an investor that has arrived, and none visits yet.
    }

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
