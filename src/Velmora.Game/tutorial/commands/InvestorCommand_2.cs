using Velmora.Game.Management;

namespace Velmora.Game.Tutorial;

/// <summary>The free-campaign offer becomes due a while after the investor tutorial's last line.</summary>
public sealed class InvestorCommand_2 : InstantCommand
{
    private readonly IMarketingBehaviour _marketing;
    private readonly float _delay;

    public InvestorCommand_2(Action executeCallBack, IMarketingBehaviour marketing, float delay)
        : base(executeCallBack)
    {
        _marketing = marketing;
        _delay = delay;
    }

    protected override void Run()
    {
        _marketing.ShowAdsCampaignOfferAfter(_delay);
    }
}
