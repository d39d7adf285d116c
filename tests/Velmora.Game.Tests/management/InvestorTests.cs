/*
 * Plays the investor's visits in the fully booted game, with real time steps, the real window and
 * the real wallets. Each test boots a game, runs it until he arrives, taps him through the panel
 * controller and answers his offer, then lets his countdown pass before the next visit. RunUntil
 * advances in fine steps where the moment matters, and Skip in coarse ones where nothing may
 * happen. The time limits and reward ranges are read from the shipped table, so a change of
 * balance there does not need a change here.
 */
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>The investor's visits in the booted game, driven on the fixed steps and through his window.</summary>
public sealed class InvestorTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The frames run first because the
    /// holder is read straight after, and the casts need the game's real controllers.
    /// </summary>
    private static (TestGame Game, InvestorController Investor, InvestorPanelController Panel) Boot()
    {
        var game = new TestGame();
        game.Frames(3);
        var holder = game.Root!.Holder!;
        return (game, (InvestorController)holder.GetController<IInvestorBehaviour>()!, (InvestorPanelController)holder.GetController<IInvestorPanel>()!);
    }

    /// <summary>
    /// The condition is checked before time moves, so one that already holds returns 0. The result
    /// is a count of 0.1 second steps and can lie up to one step past the true moment. Past the
    /// limit the test fails instead of looping forever.
    /// </summary>
    private static double RunUntil(TestGame game, Func<bool> condition, double limit)
    {
        var passed = 0d;
        while (!condition())
        {
            Assert.True(passed < limit, "the awaited moment did not come within " + limit + " s");
            game.Seconds(0.1, 0.1);
            passed += 0.1;
        }

        return passed;
    }

    /// <summary>
    /// Lets the bulk of his countdown, which starts once he has gone, pass in coarse frames: they play the same game
    /// as fine ones at a fraction of the cost. He must not come meanwhile.
    /// </summary>
    private static double Skip(TestGame game, InvestorController investor, double seconds)
    {
        // The count is compared as well as the arrival flag, because a visit that came and went
        // within the skipped time would leave the flag false.
        var visits = investor.ArriveCount;
        game.Seconds(seconds, 0.5);
        Assert.Equal(visits, investor.ArriveCount);
        Assert.False(investor.IsArrived());
        return seconds;
    }

    [Fact]
    public void The_first_investor_comes_after_the_tutorial_delay_and_the_next_only_a_full_countdown_after_the_last_has_gone()
    {
        var (game, investor, panel) = Boot();
        using var _ = game;
        var row = ShippedTables.Container<VIPInvestorDataContainer>();
        // The first delay is the tutorial's, so the timing below is meaningful only while this
        // step is still open.
        Assert.False(game.Root!.Holder!.GetController<ITutorial>()!.IsTutorialCompleted(TutorialStep.AdditionalInvestor));

        var first = RunUntil(game, investor.IsArrived, 30);
        // He counts as arrived only after the drive in, so its length is added to the delay. The
        // half second either way covers the boot frames and the step size.
        Assert.InRange(first, row.InvestorTutorialData.ArriveDelay + InvestorView.ArrivalSeconds - 0.5, row.InvestorTutorialData.ArriveDelay + InvestorView.ArrivalSeconds + 0.5);
        Assert.True(investor.WaitingTime >= 0f);

        var balance = ((ISoftCurrency)game.Root.Holder.GetController<ISoftCurrency>()!).SoftCurrBalance;
        var hard = game.Root.Holder.GetController<IHardCurrenсy>()!.HardCurrBalance;
        panel.ProcessClick();
        Assert.Same(panel.Window, ViewHolder.CurrentPanel);
        panel.Window!.CallReject();
        Assert.False(investor.IsArrived());
        // -1 stands for nobody waiting; while he waits the value is 0 or more, as checked above.
        Assert.Equal(-1f, investor.WaitingTime);
        Assert.Null(ViewHolder.CurrentPanel);

        // All but the last ten seconds of the countdown go by coarsely; the fine steps then cover
        // the rest and the drive in.
        var second = Skip(game, investor, row.Investor.Timer - 10) + RunUntil(game, investor.IsArrived, 40);
        // The countdown begins only after he has driven off, so the gap must hold the departure,
        // the full Timer and the next arrival. A countdown started at the refusal would come back
        // too early by the length of the departure.
        Assert.True(second >= row.Investor.Timer + InvestorView.ArrivalSeconds + InvestorView.DepartureSeconds - 0.5, "came back after " + second + " s");
        // Coins are only checked not to have dropped, while gems must be exactly as before the
        // refusal.
        Assert.True(game.Root.Holder.GetController<ISoftCurrency>()!.SoftCurrBalance >= balance);
        Assert.Equal(hard, game.Root.Holder.GetController<IHardCurrenсy>()!.HardCurrBalance);
    }

    [Fact]
    public void A_tap_while_he_drives_in_or_away_opens_nothing_and_a_watched_advert_pays_three_coin_visits_then_gems()
    {
        var (game, investor, panel) = Boot();
        using var _ = game;
        var row = ShippedTables.Container<VIPInvestorDataContainer>().Investor;
        var holder = game.Root!.Holder!;
        var soft = holder.GetController<ISoftCurrency>()!;
        var hard = holder.GetController<IHardCurrenсy>()!;
        var kinds = new List<RewardType>();
        for (var visit = 0; visit < 4; visit++)
        {
            // The first visit has no earlier departure to wait out, so nothing is skipped and
            // RunUntil alone covers the delay.
            if (visit > 0)
            {
                Skip(game, investor, row.Timer - 10);
            }

            // The reward is set when he starts to drive in, before he has arrived, so this stops
            // in the middle of the drive, where a tap must open nothing.
            RunUntil(game, () => panel.CurrentRewardType != RewardType.Default, row.Timer + 30);
            kinds.Add(panel.CurrentRewardType);
            Assert.False(investor.IsArrived());
            panel.ProcessClick();
            Assert.Null(ViewHolder.CurrentPanel);

            RunUntil(game, investor.IsArrived, 10);
            var maxIncome = holder.GetController<IGetCityIncome>()!.MaxIncomePerMinute;
            if (panel.CurrentRewardType == RewardType.Soft)
            {
                // The 0.1 percent on each side absorbs rounding in the product; gem limits are
                // whole numbers and need none.
                Assert.InRange(panel.CurrentSoftReward, row.PaperMin * maxIncome * 0.999, row.PaperMax * maxIncome * 1.001);
            }
            else
            {
                Assert.InRange(panel.CurrentHardReward, (int)row.GoldMin, (int)row.GoldMax);
            }

            var before = (soft.SoftCurrBalance, hard.HardCurrBalance);
            // Read before accepting, because Accept clears the pending reward.
            var (expectSoft, expectHard) = (panel.CurrentSoftReward, panel.CurrentHardReward);
            panel.ProcessClick();
            Assert.Same(panel.Window, ViewHolder.CurrentPanel);
            panel.Accept();
            Assert.False(investor.IsArrived());
            // Coins may have grown by more than the reward, so this is a lower limit; gems must
            // match exactly.
            Assert.True(soft.SoftCurrBalance >= before.SoftCurrBalance + expectSoft - 1e-6);
            Assert.Equal(before.HardCurrBalance + expectHard, hard.HardCurrBalance);
            Assert.Null(ViewHolder.CurrentPanel);
            // He is driving away now, so the tap must leave the window closed.
            panel.ProcessClick();
            Assert.Null(ViewHolder.CurrentPanel);
        }

        Assert.Equal(new[] { RewardType.Soft, RewardType.Soft, RewardType.Soft, RewardType.Hard }, kinds);
    }
}
