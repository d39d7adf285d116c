/*
 * Follows marketing campaigns through a booted game: the modifiers they give the car park and the
 * hyperloop, their end, their saved records and the offer of a free one. All rigs of a test take
 * the same hand-moved clock, so time can pass while no game is running. Tests about saving boot
 * several games in turn on one folder, and each game has to quit before the next one opens it. The
 * offer tests set or read PopupTargetShowtime and call ShowPopup instead of waiting for a
 * scheduler.
 */
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Management;

/// <summary>Marketing campaigns in the booted game: modifiers, timers, saving and the free-campaign offer.</summary>
public sealed class MarketingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-marketing-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the rigs of one test, so a campaign started in one game goes on ageing until the
    /// next one boots.
    /// </summary>
    private readonly TestClocks _clocks = new();

    public void Dispose()
    {
        // Tests that give their rig no folder leave this one uncreated, and deleting it would then
        // throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Running_campaigns_add_up_for_both_hubs_and_each_end_takes_its_share_away()
    {
        using var rig = new ManagementRig(clocks: _clocks);
        // Taken before any campaign runs, because ParkingMod works out the modifier against this
        // interval.
        var plain = rig.Parking.GetParkingCountdown();
        var seats = rig.Hyperloop.Capacity;
        Assert.True(rig.HudButton.IndicationIcon!.ActiveSelf);

        rig.Management.EnableMarketingCampaign("MarkSoft");
        // Six of the flyers' fifteen minutes are used up before the advert campaign starts, so the
        // two end at different times.
        rig.Pass(TimeSpan.FromMinutes(6));
        rig.Management.EnableMarketingCampaign("MarkAds");

        // The shares are added, 0.25 + 0.5 = 0.75; multiplying 1.25 by 1.5 would give 0.875.
        Assert.Equal(0.75f, rig.ParkingMod(plain), 3);
        // Halves go to the even number: with 6 seats, 1.75 * 6 = 10.5 would make 10, not 11.
        Assert.Equal((int)Math.Round(1.75 * seats, MidpointRounding.ToEven), rig.Hyperloop.ArriveCapacity);
        Assert.True(rig.HudButton.TimerObject!.ActiveSelf);
        Assert.False(rig.HudButton.IndicationIcon.ActiveSelf);
        Assert.Equal("Total +75% visitors", rig.Marketing.OverallBar!.ValueText!.Text);

        // The HUD shows the longest time left: the advert campaign's ten minutes against nine of the flyers.
        rig.Game.Frames(2);
        Assert.Equal("10m 00s", rig.HudButton.Timer!.TimerText!.Text);

        // One second past the flyers' end, which leaves the advert campaign 59 seconds; the next
        // minute ends that one too.
        rig.Pass(TimeSpan.FromMinutes(9) + TimeSpan.FromSeconds(1));
        Assert.False(rig.Management.IsCampaignActive("MarkSoft"));
        Assert.Equal(0.5f, rig.ParkingMod(plain), 3);
        Assert.Equal((int)Math.Round(1.5 * seats, MidpointRounding.ToEven), rig.Hyperloop.ArriveCapacity);

        rig.Pass(TimeSpan.FromMinutes(1));
        Assert.False(rig.Management.IsCampaignActive("MarkAds"));
        Assert.Equal(0f, rig.ParkingMod(plain), 3);
        Assert.Equal(seats, rig.Hyperloop.ArriveCapacity);
        Assert.True(rig.HudButton.IndicationIcon.ActiveSelf);
        Assert.False(rig.HudButton.TimerObject.ActiveSelf);
        // An ended campaign keeps neither its start nor its end time, so its record is the same as
        // that of one which never ran.
        Assert.All(rig.Management.Snapshots!.Snapshots.Values, s => Assert.Equal((false, null, null), (s.Active, s.StartTime, s.EndTime)));
    }

    [Fact]
    public void A_gem_campaign_paid_for_is_running_after_the_game_is_killed()
    {
        // Not a using local, because the moment this game ends matters: it has to be still running
        // when its files are copied.
        var game = new ManagementRig(_dir, _clocks);
        ((IHardCurrenсy)game.Wallet).AddHardCurrency("test", "test", "test", 100);
        // Charges 40 of the 100 gems and starts the campaign in one go; both must already be on
        // disk at that point.
        game.PanelController.ProcessMarketingCampaignCallback("MarkHard");
        Assert.Equal(60, game.Wallet.HardCurrBalance);

        // The files as a kill leaves them: nothing saved after the start.
        var copy = _dir + "-killed";
        Directory.CreateDirectory(copy);
        // The lock file belongs to the game that is still running, so it is left out of the copy.
        foreach (var file in Directory.GetFiles(_dir).Where(f => !f.EndsWith(DataBaseController.LockSuffix, StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        // Quits only after the copy is made, so nothing written on the way out can reach the
        // copied files.
        game.Game.Engine.Quit();
        using var again = new ManagementRig(copy, _clocks);
        Assert.Equal(60, again.Wallet.HardCurrBalance);
        Assert.True(again.Management.IsCampaignActive("MarkHard"));
        Assert.True(again.Marketing.Tile("MarkHard")!.Active);
        // The copy lies beside _dir, not inside it, so Dispose would leave it behind; the game
        // quits first and the folder is deleted after.
        again.Game.Engine.Quit();
        Directory.Delete(copy, true);
    }

    [Fact]
    public void A_campaign_that_ended_while_away_ends_on_the_first_step_and_bad_records_do_not_stop_the_load()
    {
        var first = new ManagementRig(_dir, _clocks);
        first.Management.EnableMarketingCampaign("MarkSoft");
        first.Game.Engine.Quit();
        // Twenty minutes outlast the campaign's fifteen, so it runs out with no game there to end
        // it.
        _clocks.Advance(TimeSpan.FromMinutes(20));

        var second = new ManagementRig(_dir, _clocks);
        // The frames the rig runs while booting are enough to end it; the test advances nothing
        // more.
        Assert.False(second.Management.IsCampaignActive("MarkSoft"));
        Assert.Equal(0, second.Management.Snapshots!.Snapshots.Values.Count(s => s.Active));

        // A record running without times, and one of a campaign no longer in the table.
        second.Management.Snapshots.Snapshots["MarkAds"].Active = true;
        // Its times are valid and still running, so the unknown id is the only thing wrong with
        // this record.
        second.Management.Snapshots.Snapshots["Removed"] = new MarketingCampaignSnapshot { ID = "Removed", Active = true, StartTime = second.Game.GameClock.Now, EndTime = second.Game.GameClock.Now.AddMinutes(5) };
        second.Management.Save();
        second.Game.Engine.Quit();

        using var third = new ManagementRig(_dir, _clocks);
        Assert.False(third.Management.IsCampaignActive("MarkAds"));
        var plain = third.Parking.GetParkingCountdown();
        third.Management.EnableMarketingCampaign("MarkSoft");
        // Exactly the flyers' 0.25: neither bad record adds a share of its own.
        Assert.Equal(0.25f, third.ParkingMod(plain), 3);
        // The row and the offer text show that loading went on past the bad records.
        Assert.Single(third.Management.BuildingStatisticsViews);
        Assert.Equal("+50% visitors", third.Offer.OfferText!.Text);
    }

    [Fact]
    public void The_offer_is_due_after_the_welcome_back_cooldown_and_shows_once_per_run()
    {
        using var rig = new ManagementRig(clocks: _clocks);
        var management = rig.Management;
        // Stops one second short of the three-minute cooldown; the two seconds after it carry the
        // game over.
        rig.Game.Seconds(179, 0.25);
        Assert.Null(management.PopupTargetShowtime);
        rig.Game.Seconds(2, 0.25);
        ViewHolder.CurrentPanel?.Close();
        // With no panel open the game may have shown the offer by itself already. Only if it has
        // not is it opened by hand, so both paths meet in the same checks.
        if (!management.ShowedPopupOnce)
        {
            Assert.NotNull(management.PopupTargetShowtime);
            management.ShowPopup();
        }

        Assert.True(management.ShowedPopupOnce);
        Assert.True(rig.Offer.Activated);
        Assert.Equal("+50% visitors", rig.Offer.OfferText!.Text);
        Assert.Null(management.PopupTargetShowtime);
        rig.Offer.Close();

        // A negative delay makes the offer due at once, yet a second showing in the same run is
        // refused and its time is cleared.
        management.ShowAdsCampaignOfferAfter(-1);
        management.ShowPopup();
        Assert.False(rig.Offer.Activated);
        Assert.Null(management.PopupTargetShowtime);
    }

    [Fact]
    public void Accepting_the_offer_starts_the_advert_campaign_and_the_reject_button_leads_to_the_marketing_tab()
    {
        using var rig = new ManagementRig(clocks: _clocks);
        // With adverts off, the accept press at the end starts the campaign within the press
        // itself.
        RewardAdButton.SetAdsEnabled(false);
        var rejects = 0;
        rig.Offer.SetOnRejectCallback(() => rejects++);

        rig.Management.ShowAdsCampaignOfferAfter(-1);
        rig.Management.ShowPopup();
        rig.Offer.RejectButton!.Press();
        Assert.False(rig.Offer.Activated);
        // The reject button runs the callback twice, against once for the back key below, which
        // takes the count from 2 to 3.
        Assert.Equal(2, rejects);
        Assert.True(rig.Window.Activated);
        Assert.True(rig.Marketing.SceneObject.ActiveSelf);
        Assert.Equal(ActivateMarketingPanelSource.Offer, rig.Marketing.ActivationSource);
        Assert.Same(rig.Window, ViewHolder.CurrentPanel);

        rig.Window.Close();

        // The back key closes the offer, then rejects once.
        rig.Offer.Activate();
        rig.Offer.ProcessBackButtonPressed();
        Assert.False(rig.Offer.Activated);
        Assert.Equal(3, rejects);
        Assert.Null(ViewHolder.CurrentPanel);

        // Reset so that finding Offer at the end proves that accepting sets the source too, as
        // rejecting did.
        rig.Marketing.ActivationSource = ActivateMarketingPanelSource.MainMenu;
        rig.Offer.Activate();
        rig.Offer.AcceptButton!.ActualButton!.Press();
        Assert.True(rig.Management.IsCampaignActive("MarkAds"));
        Assert.False(rig.Offer.Activated);
        Assert.Equal(ActivateMarketingPanelSource.Offer, rig.Marketing.ActivationSource);
    }

    [Fact]
    public void After_a_prestige_into_the_second_city_the_offer_waits_for_the_cooldown_and_the_enter_effect()
    {
        // A first run stores the city index 1 and a visitIndex of 0, the state the rig is to wake
        // up in.
        var first = new TestGame(dataDir: _dir);
        first.Frames(2);
        new DbValue<int>(first.Root!.Database!, CityController.CurrentCityIndexKey, 0).Save(1);
        new DbValue<int>(first.Root!.Database!, "visitIndex", 0).Save(0);
        first.Engine.Quit();

        using var rig = new ManagementRig(_dir, _clocks);
        var due = rig.Management.PopupTargetShowtime;
        Assert.NotNull(due);
        var effect = rig.Holder.GetController<ICameraNewCityEffect>()!.EnterCityAnimationLength;
        // The wait is 300 seconds plus the length of the effect, with one second of slack for the
        // time cut off or spent while booting: an effect of 4.5 allows 303 to 304.
        Assert.InRange(rig.Game.GameClock.Now.SecondsUntil(due!), (long)(300 + effect) - 1, (long)(300 + effect));

        // The welcome-back answer schedules nothing more in that case.
        rig.Management.PopupTargetShowtime = null;
        rig.Game.Seconds(200, 0.25);
        Assert.Null(rig.Management.PopupTargetShowtime);
    }

    [Fact]
    public void A_main_tutorial_step_up_to_eight_ends_the_campaigns_and_the_end_of_the_investor_tutorial_schedules_the_offer()
    {
        using var rig = new ManagementRig(clocks: _clocks);
        var management = rig.Management;
        management.EnableMarketingCampaign("MarkSoft");
        // Step 9 lies just past the limit and leaves the campaign running, while step 8 is the
        // last one that ends it.
        management.EnableTutorial(TutorialStep.MainStep9);
        Assert.True(management.IsCampaignActive("MarkSoft"));
        management.EnableTutorial(TutorialStep.MainStep8);
        Assert.False(management.IsCampaignActive("MarkSoft"));

        management.DisableTutorial(TutorialStep.AdditionalBuilding);
        Assert.Null(management.PopupTargetShowtime);
        management.DisableTutorial(TutorialStep.AdditionalInvestor);
        // No frame has run since the tutorial ended, so the full 240 seconds are still left.
        Assert.Equal(240, rig.Game.GameClock.Now.SecondsUntil(management.PopupTargetShowtime!));
    }
}
