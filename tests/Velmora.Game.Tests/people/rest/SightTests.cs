/*
 * Checks when a sight offers its icon and what a tap on it pays. Each test adds views to a
 * SightRig, loads them, steps to the icon and taps through ProcessClick. Payments, task reports
 * and tutorial calls are then read from the fakes. Countdowns run on fixed ticks, while the time
 * an icon has been showing is measured by running the game itself.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.People.Rest;

/// <summary>The tappable sights: icon timing, payout, the tutorial's tap, bad rows, and how long an icon has waited.</summary>
public sealed class SightTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_icon_shows_within_the_rows_wait_after_the_load_and_after_each_collection_and_no_countdown_runs_while_it_shows(int seed)
    {
        using var rig = new SightRig(seed: seed);
        var view = rig.AddView(1);
        rig.Load();
        var sight = rig.Sights.Sight(1)!;
        for (var round = 0; round < 3; round++)
        {
            var steps = rig.StepsUntilIcon(1);
            // The icon appears on the first whole step at or after the drawn wait, so the upper
            // bound allows one step more than 60 s.
            Assert.InRange(steps * SightRig.FixedStep, 30f, 60f + SightRig.FixedStep);
            Assert.Equal(sight.CountDown, steps * SightRig.FixedStep, 0.03f);
            Assert.True(view.IncomeIndicator!.EffectEnabled);
            Assert.True(view.Animator!.IsTriggerSet(ClickableView.AppearTrigger));
            // 5000 steps are 100 s, longer than the longest wait of 60 s, so a countdown still
            // running behind the icon would have ended by now.
            for (var i = 0; i < 5000; i++)
            {
                rig.Sights.FixedTick();
            }

            Assert.False(sight.IsCounting);
            Assert.True(sight.CanCollect);
            rig.Sights.ProcessClick(1);
            // The tap must take back the appear trigger as well as set its own, or both would be
            // pending on the animator.
            Assert.False(view.Animator.IsTriggerSet(ClickableView.AppearTrigger));
            Assert.True(view.Animator.IsTriggerSet(ClickableView.TapTrigger));
        }
    }

    [Fact]
    public void A_tap_on_a_showing_icon_pays_the_share_of_the_citys_top_income_with_the_statue_effect_once()
    {
        using var rig = new SightRig(SightRig.Table((1, 0.2f, 0.2f, 1f, 1f)));
        rig.AddView(1);
        rig.Statues.Set("sights", SubType.Reducedistance, 0.5f);
        rig.Load();
        // No icon shows yet, so this tap must pay nothing.
        rig.Sights.ProcessClick(1);
        Assert.Empty(rig.Wallet.Payments);

        rig.StepsUntilIcon(1);
        // The trigger record is static, so it is emptied to leave only the sound of the tap below.
        AudioController.Triggers.Clear();
        rig.Sights.ProcessClick(1);
        var payment = Assert.Single(rig.Wallet.Payments);
        Assert.Equal(("cafe", "cafe"), (payment.Group, payment.Name));
        // The statue value of 0.5 is added to 1 and not used as the factor itself: 1000 * 0.2 *
        // 1.5 = 300.
        Assert.Equal(1000 * 0.2f * 1.5, payment.Value, 3);
        Assert.Equal((TaskType.Get, PoolType.Reward1, "cafe", 1), Assert.Single(rig.Tasks.Reports));
        Assert.Equal(new[] { "GetIncome" }, AudioController.Triggers.Triggers);

        // The icon is gone after the first tap and id 7 has no sight. Neither call may add a
        // payment or throw.
        rig.Sights.ProcessClick(1);
        rig.Sights.ProcessClick(7);
        Assert.Single(rig.Wallet.Payments);
        Assert.True(rig.Sights.Sight(1)!.IsCounting || rig.StepsUntilIcon(1) > 0);
    }

    [Fact]
    public void The_payout_is_drawn_between_the_rows_bounds_and_a_city_without_income_pays_zero_and_counts_again()
    {
        using var rig = new SightRig(SightRig.Table((1, 0.1f, 0.3f, 1f, 1f)));
        rig.AddView(1);
        rig.Load();
        var sight = rig.Sights.Sight(1)!;
        var drawn = Enumerable.Range(0, 200).Select(_ => sight.GetRevenue()).ToArray();
        Assert.All(drawn, v => Assert.InRange(v, 100d - 1e-3, 300d + 1e-3));
        // The bounds alone would also accept a constant payout. A spread above 100, half of the
        // range from 100 to 300, shows that the share is really drawn.
        Assert.True(drawn.Max() - drawn.Min() > 100d);

        rig.Income.MaxIncomePerMinute = 0;
        rig.StepsUntilIcon(1);
        rig.Sights.ProcessClick(1);
        // A payment of zero is still made, which shows that the tap went through and was not
        // ignored.
        Assert.Equal(0d, Assert.Single(rig.Wallet.Payments).Value);
        // The wait is fixed at 1 s, or 50 steps; the limit of 60 leaves a little room for
        // rounding.
        Assert.InRange(rig.StepsUntilIcon(1), 1, 60);
    }

    [Fact]
    public void In_the_tutorial_only_the_awaited_tap_on_sight_one_pays_fifty_and_moves_the_tutorial_on()
    {
        // Row 2 is in the table from the start, but its view is added only near the end.
        using var rig = new SightRig(SightRig.Table((1, 0.2f, 0.2f, 30f, 60f), (2, 0.2f, 0.2f, 30f, 60f)));
        rig.AddView(1);
        rig.Income.MaxIncomePerMinute = 12345;
        rig.Load();
        rig.Sights.EnableTutorial(TutorialStep.MainStep7);
        Assert.True(rig.Sights.IsInTutorial);
        // 4000 steps are 80 s, beyond the longest wait, so a missing icon means that the tutorial
        // holds the countdown.
        for (var i = 0; i < 4000; i++)
        {
            rig.Sights.FixedTick();
        }

        var sight = rig.Sights.Sight(1)!;
        Assert.False(sight.CanCollect);
        // Step 0 only brings up the icon; a tap pays nothing until step 1 has been reached.
        rig.Sights.ProceedTutorialStep(0);
        Assert.True(sight.CanCollect);
        rig.Sights.ProcessClick(1);
        Assert.Empty(rig.Wallet.Payments);

        rig.Sights.ProceedTutorialStep(1);
        rig.Sights.ProcessClick(1);
        // The tutorial pays a fixed 50. The normal share would have been 12345 * 0.2 = 2469, so
        // the two cannot be confused.
        Assert.Equal(50d, Assert.Single(rig.Wallet.Payments).Value);
        Assert.Equal(typeof(StepSevenCommandThree), Assert.Single(rig.Tutorial.Of(nameof(ITutorialBehaviour.Proceed)))[0]);
        rig.Sights.ProcessClick(1);
        Assert.Single(rig.Wallet.Payments);

        // The tutorial let the sight go: a normal countdown runs, and the next icon pays as usual.
        Assert.InRange(rig.StepsUntilIcon(1) * SightRig.FixedStep, 30f, 60f + SightRig.FixedStep);
        rig.Sights.ProcessClick(1);
        Assert.Equal(12345 * 0.2f, rig.Wallet.Payments[^1].Value, 1);

        // A sight created after the tutorial was switched on counts and pays as usual until the next switch.
        rig.AddView(2);
        // Loading again picks up sight 2 while the tutorial flag is still on.
        rig.Load();
        Assert.InRange(rig.StepsUntilIcon(2) * SightRig.FixedStep, 30f, 60f + SightRig.FixedStep);
        rig.Sights.DisableTutorial(TutorialStep.MainStep7);
        Assert.False(rig.Sights.IsInTutorial);
    }

    [Fact]
    public void A_sight_without_a_row_or_with_a_repeated_id_is_logged_and_left_out_and_the_rest_load()
    {
        using var rig = new SightRig(SightRig.Table((1, 0.2f, 0.2f, 1f, 1f), (2, 0.2f, 0.2f, 1f, 1f)));
        rig.AddView(1);
        rig.AddView(9);
        rig.AddView(1);
        rig.AddView(2);
        // Capture has to begin before Load, because the faults are logged while the sights are
        // created.
        using var log = Log.Capture();
        rig.Load();
        Assert.True(log.Contains(LogLevel.Error, "Sight 9 has no row"));
        Assert.True(log.Contains(LogLevel.Error, "Sight id 1 is used by two sights"));
        // Of the views 1, 9, 1 and 2, the first with id 1 and the one with id 2 remain, in the
        // order they were added.
        Assert.Equal(new[] { 1, 2 }, rig.Sights.Sights.Select(s => s.View.GetId()));
        rig.Sights.ProcessClick(9);
        Assert.Empty(rig.Wallet.Payments);
    }

    [Fact]
    public void An_icon_shown_for_61_seconds_reports_more_than_60_and_a_tap_resets_it_to_minus_one()
    {
        using var rig = new SightRig(SightRig.Table((1, 0.2f, 0.2f, 1f, 1f)));
        var view = rig.AddView(1);
        rig.Load();
        // -1 stands for no icon showing, which keeps that case apart from an icon that has only
        // just appeared at 0.
        Assert.Equal(-1f, view.ShowingTime);
        rig.StepsUntilIcon(1);
        // The game is run here and not the sights, since the showing time grows with game time.
        rig.Game.Seconds(61, 0.1);
        Assert.InRange(view.ShowingTime, 60.5f, 62f);
        rig.Sights.ProcessClick(1);
        Assert.Equal(-1f, view.ShowingTime);
    }
}
