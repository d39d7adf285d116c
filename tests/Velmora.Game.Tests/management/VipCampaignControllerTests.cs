using Velmora.Game.Management;

namespace Velmora.Game.Tests.Management;

public sealed class VipCampaignControllerTests
{
    [Fact]
    public void Without_a_running_campaign_the_income_factor_is_one_and_no_callback_fires()
    {
        var vip = new VipCampaignController();
        var changes = 0;
        vip.SetVipCampaignCallBack(() => changes++);

        vip.InitiateVipCampaign();
        vip.SetProcessStatus(false);
        vip.SetProcessStatus(true);

        Assert.False(vip.IsActive());
        Assert.Equal(1, vip.GetVipMod());
        Assert.Equal(0f, vip.RemainingActiveTimer);
        Assert.Equal(0, changes);
    }
}
