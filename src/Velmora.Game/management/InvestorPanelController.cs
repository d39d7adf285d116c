namespace Velmora.Game;

public sealed class InvestorPanelController : IInvestorPanel, INoAdsOffer, IGetControllers, IDatabaseUser
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
