/*
 * Follows the timed income campaign that adverts start and lengthen, on a VipRig whose clock,
 * panel and restarts the test controls. Watch and Press add adverts, Wait moves the clock, and a
 * campaign that has run out ends in the next FixedStep, or in the load when the game restarts. The
 * tests compare the controller's state with what reached the panel, the HUD and the recorded
 * calls. Two counts run side by side: the adverts of the current campaign, and those towards the
 * next gem reward.
 */
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Management;

public sealed class VipCampaignControllerTests
{
    [Fact]
    public void Each_advert_adds_half_an_hour_and_the_eighth_fills_the_four_hours_and_locks_the_button()
    {
        using var rig = new VipRig();
        Assert.Equal(1, rig.Controller.GetVipMod());

        rig.Watch(1);
        Assert.True(rig.Controller.IsActive());
        Assert.Equal(2, rig.Controller.GetVipMod());
        Assert.InRange(rig.SecondsLeft, 30 * 60 - 1, 30 * 60);
        for (var pressed = 2; pressed <= 7; pressed++)
        {
            rig.Panel.Press();
            // Each press adds 30 minutes to what is left: the seventh gives 7 * 30 * 60 = 12600
            // seconds. Two seconds of slack are allowed for time passing.
            Assert.InRange(rig.SecondsLeft, pressed * 30 * 60 - 2, pressed * 30 * 60);
            Assert.False(rig.Panel.Locked);
        }

        rig.Panel.Press();
        // Eight adverts of 30 minutes make exactly the cap of 240 minutes, 14400 seconds.
        Assert.InRange(rig.SecondsLeft, 240 * 60 - 1, 240 * 60);
        Assert.True(rig.Panel.Locked);
        Assert.Equal(8, rig.Controller.State!.CurrentVipPressedCount);

        // A full campaign takes no more adverts until it ends.
        rig.Panel.Press();
        Assert.Equal(8, rig.Controller.State!.CurrentVipPressedCount);
        // Nine presses were made but eight task changes recorded, so the refused one did not count
        // towards tasks either.
        Assert.Equal(8, rig.Calls.Count(c => c == "ProcessActiveTaskChange(Get,Timer,VIP,1)"));
        Assert.Equal("OnOfferShow(vip campaign,Adv,vip_8,True)", rig.Calls.Last(c => c.StartsWith("OnOfferShow", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_fifth_advert_pays_ten_gems_across_campaigns_and_restarts()
    {
        using var rig = new VipRig();
        rig.Watch(3);
        // Three adverts last 90 minutes, so after two hours the campaign is over, and the fixed
        // step makes the controller notice.
        rig.Wait(TimeSpan.FromHours(2));
        rig.FixedStep();
        Assert.False(rig.Controller.IsActive());

        rig.Watch(2);
        // The three adverts of the ended campaign and these two make five. The count on the panel
        // starts again at zero with the payout.
        Assert.Equal(new[] { "AddHardCurrency(vip campaign,vip campaign reward,vip campaign,10)" }, rig.GemRewards);
        Assert.Equal(0, rig.Panel.PressedCount);

        rig.Watch(4);
        // Four adverts before the restart and one after it pay the second reward, so this count
        // must be part of what is saved.
        rig.Restart();
        Assert.Equal(4, rig.Panel.PressedCount);
        rig.Watch(1);
        Assert.Equal(2, rig.GemRewards.Count());
    }

    /// <summary>
    /// Halves go to the nearest even number: 2.5 becomes 2 but 3.5 becomes 4. Without a running
    /// campaign the factor is 1, whatever the table says.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(2f, 2)]
    public void The_income_factor_is_the_campaigns_rounded_half_to_even_while_it_runs(float modVip, int factor)
    {
        using var rig = new VipRig(modVip);
        Assert.Equal(1, rig.Controller.GetVipMod());
        rig.Watch(1);
        Assert.Equal(factor, rig.Controller.GetVipMod());
    }

    [Fact]
    public void Start_and_end_each_announce_the_income_change_once_and_the_end_forgets_only_its_end()
    {
        using var rig = new VipRig();
        rig.Watch(2);
        // The second advert only lengthens the campaign, so it announces no further change.
        Assert.Equal(1, rig.StatusChanges);
        var start = new GameTimestamp(rig.Controller.VipStartTime!);

        rig.Wait(TimeSpan.FromMinutes(59));
        rig.FixedStep();
        Assert.True(rig.Controller.IsActive());
        // The waits add up to 60.1 minutes, just past the hour that two adverts give. The second
        // fixed step shows that the end is not announced again.
        rig.Wait(TimeSpan.FromMinutes(1.1));
        rig.FixedStep();
        rig.FixedStep();

        Assert.False(rig.Controller.IsActive());
        Assert.Equal(2, rig.StatusChanges);
        Assert.Null(rig.Controller.VipEndTime);
        Assert.Equal(0, start.SecondsUntil(rig.Controller.VipStartTime!));
        Assert.Equal(new[] { "on", "off" }, rig.Hud);
        Assert.Equal(0, rig.Controller.State!.CurrentVipPressedCount);
    }

    [Fact]
    public void A_campaign_that_ended_while_the_game_was_away_is_idle_after_the_load_and_keeps_its_moments()
    {
        using var rig = new VipRig();
        rig.Watch(8);
        rig.Wait(TimeSpan.FromHours(5));
        // No fixed step runs between the wait and the restart, so it is the load that finds the
        // four hours over. Unlike an end during play, this one keeps VipEndTime.
        rig.Restart();

        Assert.False(rig.Controller.IsActive());
        Assert.False(rig.Panel.Locked);
        Assert.Equal(0, rig.Controller.State!.CurrentVipPressedCount);
        Assert.NotNull(rig.Controller.VipStartTime);
        Assert.NotNull(rig.Controller.VipEndTime);
        Assert.Equal(1, rig.Controller.GetVipMod());
    }

    [Fact]
    public void A_running_state_without_an_end_ends_on_the_first_fixed_step_unless_processing_is_suspended()
    {
        using var rig = new VipRig();
        rig.RestartWith(new VipCampaignSnapshot { IsVipCampaignActive = true, ActiveVipTimeStart = rig.Clock.Now });
        Assert.True(rig.Controller.IsActive());

        // With processing suspended, a fixed step leaves even an endless campaign running. Once it
        // is resumed, the missing end counts as already reached.
        rig.Controller.SetProcessStatus(false);
        rig.FixedStep();
        Assert.True(rig.Controller.IsActive());

        rig.Controller.SetProcessStatus(true);
        rig.FixedStep();
        Assert.False(rig.Controller.IsActive());
        Assert.Equal(1, rig.StatusChanges);
    }

    [Fact]
    public void A_stored_end_beyond_a_shrunk_cap_is_cut_to_the_cap_and_locks_the_button()
    {
        using var rig = new VipRig();
        rig.RestartWith(new VipCampaignSnapshot
        {
            IsVipCampaignActive = true,
            ActiveVipTimeStart = rig.Clock.Now,
            ActiveVipTimeEnd = rig.Clock.Now.AddMinutes(360),
        });

        // The stored 360 minutes are cut to 240 while loading, before any fixed step or press, and
        // a full campaign locks the button as the eighth advert does.
        Assert.InRange(rig.SecondsLeft, 240 * 60 - 1, 240 * 60);
        Assert.True(rig.Panel.Locked);
    }
}
