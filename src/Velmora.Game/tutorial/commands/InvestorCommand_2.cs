using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>The free-campaign offer becomes due a while after the investor tutorial's last line.</summary>
public sealed class InvestorCommand_2 : ICommand
{
    private readonly Action _executeCallBack;
    private readonly IMarketingBehaviour _marketing;
    private readonly float _delay;

    public InvestorCommand_2(Action executeCallBack, IMarketingBehaviour marketing, float delay)
    {
        _executeCallBack = executeCallBack;
        _marketing = marketing;
        _delay = delay;
    }

    public void Execute()
    {
        _marketing.ShowAdsCampaignOfferAfter(_delay);
        _executeCallBack();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }
}
