namespace Velmora.Game;

public sealed class InvestorPanelController : IInvestorPanel, INoAdsOffer, IGetControllers, IDatabaseUser
{
    // Placeholder until the investor window lands.
    public void ProcessClick() => PlaceholderPanel.Open(PlaceholderPanel.Investor);

    public void GetControllers(IGetController getHolder)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
