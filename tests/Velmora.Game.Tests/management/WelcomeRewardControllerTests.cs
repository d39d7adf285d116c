/*
 * Checks the welcome-back reward across runs of the game that share one save folder and one set of
 * hand-moved clocks. FirstRun boots a game, reads its income per minute and quits, which leaves a
 * saved visit; a test then advances the clocks and boots another ManagementRig on the same folder
 * to inspect the dialog, the controller and the wallet. Each run quits before the next one opens
 * the folder. The zero-income test skips all this and wires a controller by hand.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Core;
using Velmora.TestSupport;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Management;

/// <summary>The welcome-back reward in the booted game: a first run saves the visit, a second run on a moved clock pays it.</summary>
public sealed class WelcomeRewardControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each case its own save
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-welcome-" + Guid.NewGuid().ToString("N"));
    private readonly TestClocks _clocks = new();

    public void Dispose()
    {
        // The folder may be missing: the zero-reward test never uses it.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    /// <summary>
    /// The shortest paid absence is 300 seconds: 299 pays nothing, 300 pays 5 minutes, and 419 pays
    /// 6, because 419 / 60 = 6.98 is cut to whole minutes.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(299, 0)]
    [InlineData(300, 5)]
    [InlineData(419, 6)]
    [InlineData(30 * 3600, 30 * 60)]
    public void Time_away_pays_its_whole_minutes_of_the_saved_income_from_the_shortest_paid_absence_on_without_a_cap(int secondsAway, int paidMinutes)
    {
        var maxIncome = FirstRun();
        _clocks.Advance(TimeSpan.FromSeconds(secondsAway));

        using var rig = new ManagementRig(_dir, _clocks);
        var reward = Reward(rig);
        var dialog = ViewHolder.GetView<WelcomeDialogView>()!;
        Assert.Equal(paidMinutes > 0, dialog.Activated);
        if (paidMinutes == 0)
        {
            return;
        }

        Assert.False(reward.IsRewardTaken);

        // The limit is two hours without the manager: 30 hours away still pay 30 hours.
        Assert.Equal(120f, reward.TimeLimitMinutes);
        // Time away pays a tenth of the income per minute, so 6 minutes pay 0.6 of maxIncome and
        // 10 minutes pay exactly maxIncome. The tests with a ten-minute absence rely on that.
        Assert.Equal(maxIncome / 10d * paidMinutes, reward.CurrentReward, 6);
        var before = rig.Wallet.SoftCurrBalance;
        dialog.AcceptButton!.Press();
        Assert.Equal(before + maxIncome / 10d * paidMinutes, rig.Wallet.SoftCurrBalance, 6);
        Assert.False(dialog.Activated);
        Assert.True(reward.IsRewardTaken);
    }

    /// <summary>
    /// The switch to a long absence lies at 30 minutes: 29 still restores the standard traffic, 30
    /// starts the car park in GameStart mode.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_launch_refills_the_city_as_it_was_left_after_a_short_absence_and_anew_after_a_long_one(int minutesAway, bool anew)
    {
        FirstRun();
        _clocks.Advance(TimeSpan.FromMinutes(minutesAway));

        using var rig = new ManagementRig(_dir, _clocks);
        var refill = rig.Game.Root!.Compositor!.Controllers.OfType<GameController>().Single().LastRefill!;
        Assert.Equal((minutesAway, anew), (refill.MinutesAway, refill.LongAbsence));
        Assert.Equal(anew ? CarRequesterType.GameStart : CarRequesterType.Standard, rig.Parking.Mode);
        Assert.True(Reward(rig).CurrentReward > 0d);
    }

    [Fact]
    public void The_dialog_shows_the_time_away_the_limit_and_the_three_amounts()
    {
        var maxIncome = FirstRun();
        _clocks.Advance(TimeSpan.FromMinutes(10));

        using var rig = new ManagementRig(_dir, _clocks);
        var dialog = ViewHolder.GetView<WelcomeDialogView>()!;
        Assert.Same(dialog, ViewHolder.CurrentPanel);
        Assert.Equal("You were away: 10m", dialog.Absent!.Text);
        Assert.Equal("Income limit: 2h", dialog.Limit!.Text);
        // Ten minutes at a tenth of the rate make one full maxIncome, so the three amounts are
        // one, two and three times that figure.
        Assert.Contains(Velmora.Game.Core.Utils.ShortString(maxIncome), dialog.Amount!.Text);
        Assert.Contains(Velmora.Game.Core.Utils.ShortString(2 * maxIncome), dialog.AmountX2!.Text);
        Assert.Contains(Velmora.Game.Core.Utils.ShortString(3 * maxIncome), dialog.AmountX3!.Text);
    }

    [Fact]
    public void The_advert_doubles_the_gems_triple_only_when_they_cover_the_price_and_each_proposal_starts_plain()
    {
        var maxIncome = FirstRun();
        _clocks.Advance(TimeSpan.FromMinutes(10));
        using var rig = new ManagementRig(_dir, _clocks);
        var dialog = ViewHolder.GetView<WelcomeDialogView>()!;
        var hard = (IHardCurrenсy)rig.Wallet;
        // Adding the difference brings the balance to exactly 9 whatever it was, one gem short of
        // the price of 10.
        hard.AddHardCurrency("test", "test", "test", 9 - hard.HardCurrBalance);

        var before = rig.Wallet.SoftCurrBalance;
        dialog.X3Button!.onClick.Invoke();
        Assert.Equal(9, hard.HardCurrBalance);
        Assert.True(dialog.Activated);

        rig.Game.Seconds(1.5);
        dialog.X2Button!.SceneObject.GetComponent<Button>()!.Press();
        rig.Game.Frames(5);
        Assert.False(dialog.Activated);
        Assert.False(dialog.AdInProgress);
        // The balance was read ahead of the refused x3 press, so this also shows that the refused
        // press paid nothing.
        Assert.Equal(before + 2 * maxIncome, rig.Wallet.SoftCurrBalance, 6);

        // Back from the background ten minutes later: a new proposal, plain again, and the gems now cover x3.
        var reward = Reward(rig);
        hard.AddHardCurrency("test", "test", "test", 1);
        // The order plays a trip to the background: pause, save the visit, let the time pass,
        // resume, and only then propose. Saving after the clock moved would leave no absence to
        // pay.
        reward.Pause(true, GamePauseReason.LeaveApp);
        reward.Save();
        _clocks.Advance(TimeSpan.FromMinutes(10));
        reward.Pause(false, GamePauseReason.LeaveApp);
        reward.Propose();
        Assert.True(dialog.Activated);
        // Read anew from the second proposal. Paying exactly three times this amount shows that
        // the earlier doubling was not carried over.
        var income = reward.CurrentReward;
        before = rig.Wallet.SoftCurrBalance;
        dialog.X3Button.onClick.Invoke();
        Assert.Equal(0, hard.HardCurrBalance);
        Assert.Equal(before + 3 * income, rig.Wallet.SoftCurrBalance, 6);
    }

    /// <summary>
    /// After 1.5 minutes of play 28.5 of the campaign's 30 minutes remain. Of 44 minutes away, 28
    /// whole minutes fall inside it and 15 of the other 15.5 after it; each part is cut separately,
    /// so 43 are paid. An absence of 20 minutes lies wholly inside. After 31.5 minutes of play the
    /// campaign is already over, so the saved income holds no VIP boost and all 10 minutes use the
    /// first divisor.
    /// </summary>
    [Theory]
    [InlineData(1, 44, 28, 15)]
    [InlineData(1, 20, 20, 0)]
    [InlineData(31, 10, 10, 0)]
    public void Minutes_away_after_a_vip_campaign_ended_pay_the_after_vip_rate_and_only_those(int playedMinutes, int minutesAway, int atVipRate, int afterVip)
    {
        // A campaign of one advert (half an hour) starts from the VIP panel; the player leaves half a minute after
        // playedMinutes and comes back minutesAway later: it ended while away, still runs, or ended before leaving.
        var first = new ManagementRig(_dir, _clocks);
        var vip = (VipCampaignController)first.Holder.GetController<IVipCampaign>()!;
        var panel = ViewHolder.GetView<VipCampaignPanel>()!;
        panel.Activate();
        vip.ProcessVipButtonPressed();
        panel.Close();
        first.Pass(TimeSpan.FromMinutes(playedMinutes + 0.5));
        // Taken at the moment of leaving, before Quit, since both rates are worked out from the
        // income the player left with.
        var saved = first.Holder.GetController<IGetCityIncome>()!.MaxIncomePerMinute;
        first.Game.Engine.Quit();
        _clocks.Advance(TimeSpan.FromMinutes(minutesAway));

        using var rig = new ManagementRig(_dir, _clocks);
        var modifiers = ShippedTables.Container<BasicGameDataContainer>().Default.IncomeModifiersData;
        Assert.Equal(saved / modifiers.PassiveIncomeMod_1 * atVipRate + saved / modifiers.PassiveIncomeMod_2 * afterVip, Reward(rig).CurrentReward, 6);
    }

    [Fact]
    public void An_advert_closed_early_leaves_the_dialog_open_with_both_multipliers_free()
    {
        var maxIncome = FirstRun();
        _clocks.Advance(TimeSpan.FromMinutes(10));
        // The length setting keeps the advert running past the two frames below, so there is
        // something to close early.
        using var rig = new ManagementRig(_dir, _clocks, settings: new Dictionary<string, string> { [AdNetworkSettings.LengthKey] = "2" });
        var dialog = ViewHolder.GetView<WelcomeDialogView>()!;
        var hard = (IHardCurrenсy)rig.Wallet;
        hard.AddHardCurrency("test", "test", "test", 10 - hard.HardCurrBalance);
        rig.Game.Seconds(1.5);

        dialog.X2Button!.SceneObject.GetComponent<Button>()!.Press();
        rig.Game.Frames(2);
        Assert.True(dialog.AdInProgress);
        // The 10 gems would cover the price, so an unchanged balance shows that the running advert
        // blocks x3.
        dialog.X3Button!.onClick.Invoke();
        Assert.Equal(10, hard.HardCurrBalance);

        // The back press closes the advert before its end; the frames after it let the game handle
        // the input and bring the dialog back.
        rig.Game.Engine.Input.BackPressed = true;
        rig.Game.Frames(3);
        Assert.True(dialog.Activated);
        Assert.False(dialog.AdInProgress);
        var before = rig.Wallet.SoftCurrBalance;
        dialog.X3Button.onClick.Invoke();
        Assert.Equal(0, hard.HardCurrBalance);
        Assert.Equal(before + 3 * maxIncome, rig.Wallet.SoftCurrBalance, 6);
    }

    [Fact]
    public void Play_after_an_untaken_reward_is_not_paid_as_time_away_and_a_kill_after_the_pay_keeps_balance_and_flag_together()
    {
        FirstRun();
        _clocks.Advance(TimeSpan.FromMinutes(10));
        var second = new ManagementRig(_dir, _clocks);
        var untaken = Reward(second).CurrentReward;

        // Hiring the manager from the dialog opens its window over the dialog, which stays to be paid.
        var dialog = ViewHolder.GetView<WelcomeDialogView>()!;
        dialog.HireButton!.Press();
        Assert.True(dialog.Activated);
        ViewHolder.GetView<ManagerOfferView>()!.Close();
        Assert.True(dialog.Activated);

        // These ten minutes are played, not spent away. If they were counted as absence, the third
        // run would offer more than the untaken amount.
        second.Pass(TimeSpan.FromMinutes(10));
        second.Game.Engine.Quit();

        var third = new ManagementRig(_dir, _clocks);
        var reward = Reward(third);
        Assert.Equal(untaken, reward.CurrentReward, 6);
        var paid = third.Wallet.SoftCurrBalance + untaken;
        ViewHolder.GetView<WelcomeDialogView>()!.AcceptButton!.Press();

        // The files as a kill leaves them right after the pay.
        var copy = _dir + "-killed";
        Directory.CreateDirectory(copy);
        // Copied while the third run is still open, so nothing that its shutdown saves can get in.
        // The lock files belong to that open run and are left out.
        foreach (var file in Directory.GetFiles(_dir).Where(f => !f.EndsWith(DataBaseController.LockSuffix, StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        third.Game.Engine.Quit();
        using var again = new ManagementRig(copy, _clocks);
        Assert.Equal(paid, again.Wallet.SoftCurrBalance, 6);
        Assert.True(Reward(again).IsRewardTaken);
        Assert.False(ViewHolder.GetView<WelcomeDialogView>()!.Activated);
        again.Game.Engine.Quit();
        // Dispose removes only _dir, so the copy is deleted here, after the game running on it has
        // quit.
        Directory.Delete(copy, true);
    }

    [Fact]
    public void A_zero_reward_still_runs_the_taken_or_skipped_callbacks()
    {
        // Away long enough, but the city earned nothing: no dialog, and those waiting for an answer still hear one.
        using var game = new TestGame(loadMainScene: false);
        using var db = new DataBaseController(game.DataDir);
        var now = new GameTimestamp(0, 0, 0, false);
        // Returns a new timestamp on each call, so moving "now" later does not change one that the
        // controller has kept.
        var reward = new WelcomeRewardController(() => new GameTimestamp(now));
        var locator = new RigHolder();
        // The recorder answers 0 for the income getter and null for other members, which makes the
        // reward zero however long the absence is.
        locator.AddNewControllerType(CallRecorder.Create<IGetCityIncome>(new List<string>(), (name, _) => name == "get_MaxIncomePerMinute" ? 0d : null), new[] { typeof(IGetCityIncome) });
        reward.GetControllers(locator);
        reward.AcquireDatabase(db);
        reward.AcquireGameData(GameDataBase.Load<GameData>("gameData").PrepareContainer(typeof(BasicGameDataContainer)));
        reward.Init();
        var calls = 0;
        reward.SetOnTakenOrSkipped(() => calls++);
        // Saves the visit at time zero. The ten minutes that follow give 600 seconds, above the
        // 300-second minimum, so a missing dialog comes from the zero income and not from a short
        // absence.
        reward.Save();
        now.AddMinutes(10);

        reward.Propose();

        Assert.Equal(600, reward.AbsentTimeSeconds);
        // Called before the counter is checked, so the single callback holds for Propose and
        // Reward together.
        Assert.Equal(0d, reward.Reward());
        Assert.Equal(1, calls);
        Assert.True(reward.IsRewardTaken);
    }

    private static WelcomeRewardController Reward(ManagementRig rig) => (WelcomeRewardController)rig.Holder.GetController<IWelcomeReward>()!;

    private double FirstRun()
    {
        var first = new ManagementRig(_dir, _clocks);
        var maxIncome = first.Holder.GetController<IGetCityIncome>()!.MaxIncomePerMinute;
        // With no income the reward comparisons would hold for any rate, so a first run that earns
        // nothing fails here.
        Assert.True(maxIncome > 0d);
        first.Game.Engine.Quit();
        return maxIncome;
    }
}
