/*
 * Plays the investor, building and prestige tutorials on a booted city and checks which command
 * waits for the player, which windows open and what is released at the end. Boot writes the
 * completion flags into the save before the main scene starts, and those flags decide which extra
 * tutorial is still open. The tests then raise the balance or wait for the investor, move game
 * time on with RunUntil, act through controllers, views and the TutorialPlayer, and read the
 * tutorial controller that the player exposes. Views come from the static ViewHolder, so they are
 * looked up after Boot has loaded the scene.
 */
using Velmora.Content.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>The extra tutorials' scripts on the real city: what the player can do at each moment and what is given back.</summary>
public sealed class ExtraTutorialScriptTests
{
    /// <summary>A game in the city after the main tutorial, with the extra tutorials' flags given stored.</summary>
    private static (TestGame Game, TutorialPlayer Player) Boot(bool investorDone = false, bool buildingDone = false)
    {
        // The main scene is held back so that the flags are already in the save when its
        // controllers start.
        var game = new TestGame(loadMainScene: false);
        // This database is disposed before the scene starts, so its writes are finished and the
        // directory is let go by then.
        using (var db = new DataBaseController(game.DataDir))
        {
            db.SaveTogether(() =>
            {
                // The false passed to the constructor is the fallback for a missing key; the value
                // stored is the argument of Save.
                new DbValue<bool>(db, "isInvestorTutorCompleted", false).Save(investorDone);
                new DbValue<bool>(db, "isTutorialBuildingFinished", false).Save(buildingDone);
            });
        }

        GameScenes.StartMainScene(game.Engine);
        game.Frames(3);
        return (game, new TutorialPlayer(game));
    }

    /// <summary>
    /// A controller that isn't registered comes back as null despite the signature, and shows up as
    /// a null reference where the caller first uses it.
    /// </summary>
    private static T Controller<T>(TestGame game) where T : class => game.Root!.Holder!.GetController<T>()!;

    /// <summary>
    /// Advances the game three frames at a time until the condition holds. The condition is tested
    /// before the first step, so one that already holds costs no frames, and a change can be
    /// noticed up to two frames late.
    /// </summary>
    private static void RunUntil(TestGame game, Func<bool> condition, double seconds, string what)
    {
        // The limit counts engine time, not real time, so a slow machine doesn't shorten it.
        var limit = game.Engine.Time.TimeSinceStart + seconds;
        while (!condition())
        {
            // The loop tests the condition before this limit, so a condition met by the very
            // frames that cross the limit still passes.
            Assert.True(game.Engine.Time.TimeSinceStart < limit, what + " did not happen within " + seconds + " s");
            game.Frames(3);
        }
    }

    /// <summary>
    /// Reads the bubble of the investor guide, who speaks the checked lines of both the investor
    /// and the prestige tutorial.
    /// </summary>
    private static string GuideLine() => ViewHolder.GetView<TutorialInvestorView>()!.dialogView!.Text;

    /// <summary>
    /// Follows the whole script: first line, arrow on the investor, open and answered window,
    /// second line, end. Each stage is recognised by the type of the player's current command.
    /// </summary>
    [Fact]
    public void The_investor_window_stays_shut_during_the_first_line_and_the_second_line_waits_for_an_open_and_a_close_and_the_offer_is_coins()
    {
        var (game, player) = Boot();
        using var _ = game;
        var tutorial = player.Tutorial;
        var panel = (InvestorPanelController)Controller<IInvestorPanel>(game);
        var window = ViewHolder.GetView<InvestorPanelView>()!;
        var basic = ShippedTables.Container<TutorialDataContainer>().BasicData;
        RunUntil(game, ExtraTutorialRig.Investor(game).IsArrived, 30, "the investor's arrival");
        // This visit brought gems.
        panel.SetHardReward(9);

        // A TapCommand can be current before it is armed, so the wait asks for both.
        RunUntil(game, () => player.Command is TapCommand { Armed: true }, 30, "the first line");
        Assert.IsType<StepInvestor>(tutorial.CurrentStep);
        Assert.Equal(LocalizationController.Localize("invest1"), GuideLine());
        // The click comes while the first line still waits for its tap. The three frames after it
        // give a wrongly opened window time to appear before the check.
        panel.ProcessClick();
        game.Frames(3);
        Assert.False(window.Activated, "the window opened during the first line");

        player.TapGuide();
        RunUntil(game, () => player.Command is InvestorCommand_1, 10, "the arrow on the investor");
        panel.ProcessClick();
        game.Frames(3);
        Assert.True(window.Activated);
        // The visit was set to pay 9 gems, so a soft reward here shows that the tutorial replaced
        // the offer with the amount from its own table.
        Assert.Equal(RewardType.Soft, panel.CurrentRewardType);
        Assert.Equal((double)basic.InvestorTutorialData.Amount, panel.CurrentSoftReward);
        // Opening the window isn't enough to move on: the same command stays current until the
        // window is closed again.
        Assert.IsType<InvestorCommand_1>(player.Command);

        // The gem balance is read before Accept, so that equality afterwards proves the 9 gems of
        // the visit were not paid.
        var hard = Controller<IHardCurrenсy>(game).HardCurrBalance;
        panel.Accept();
        game.Frames(3);
        Assert.Equal(hard, Controller<IHardCurrenсy>(game).HardCurrBalance);
        RunUntil(game, () => player.Command is TapCommand { Armed: true }, 10, "the second line");
        Assert.Equal(LocalizationController.Localize("invest2"), GuideLine());

        player.TapGuide();
        RunUntil(game, () => !tutorial.IsShowingTutorial, 10, "the end of the tutorial");
        var due = ((ManagementController)Controller<IMarketingBehaviour>(game)).PopupTargetShowtime!;
        // The countdown has already run for a moment when it is read, because RunUntil steps
        // several frames at a time; the two seconds below the full cooldown allow for that.
        Assert.InRange(game.GameClock.Now.SecondsUntil(due), basic.AdsMarketingData.AfterTutorialOfferCooldown - 2, basic.AdsMarketingData.AfterTutorialOfferCooldown);
        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.AdditionalInvestor));
        ExtraTutorialRig.AssertFree(game);
    }

    /// <summary>
    /// The request is made while the shop is open and has to wait. When the way is clear again the
    /// investor has gone, so the request must be dropped without marking the tutorial as completed.
    /// </summary>
    [Fact]
    public void An_investor_tutorial_whose_investor_left_behind_a_window_is_dropped_and_comes_back_with_his_next_visit()
    {
        var (game, player) = Boot();
        using var _ = game;
        var tutorial = player.Tutorial;
        var investor = ExtraTutorialRig.Investor(game);
        var panel = (InvestorPanelController)Controller<IInvestorPanel>(game);
        RunUntil(game, investor.IsArrived, 30, "the investor's arrival");
        ViewHolder.GetView<ShopPanelView>()!.Activate();
        // One second past the delay the request has been made, and the open shop keeps it waiting
        // instead of starting.
        game.Seconds(InvestorController.TutorialRequestDelay + 1);
        Assert.True(tutorial.HasWaitingRequest);
        Assert.False(tutorial.IsShowingTutorial);

        // The player answers the investor himself; his window took the shop's place, and closes as he leaves.
        panel.ProcessClick();
        panel.Reject();
        game.Frames(3);
        // With no panel open, a blocking window can't be the reason why the tutorial stays away.
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.False(tutorial.IsShowingTutorial, "the tutorial started with no investor to lead to");
        Assert.False(tutorial.HasWaitingRequest);

        // The next visit may take the table's whole Timer to come, so that is added to the 30
        // seconds allowed for a first arrival.
        RunUntil(game, investor.IsArrived, ShippedTables.Container<VIPInvestorDataContainer>().Investor.Timer + 30, "his next visit");
        RunUntil(game, () => tutorial.CurrentStep is StepInvestor, InvestorController.TutorialRequestDelay + 2, "the investor tutorial");
    }

    /// <summary>
    /// Differs from the test above in timing: the investor is answered before the request delay has
    /// run out, so no request may arise from this visit at all.
    /// </summary>
    [Fact]
    public void An_investor_answered_before_the_tutorial_is_asked_for_starts_no_tutorial_until_his_next_visit()
    {
        var (game, player) = Boot();
        using var _ = game;
        var tutorial = player.Tutorial;
        var investor = ExtraTutorialRig.Investor(game);
        var panel = (InvestorPanelController)Controller<IInvestorPanel>(game);
        RunUntil(game, investor.IsArrived, 30, "the investor's arrival");

        panel.ProcessClick();
        panel.Reject();
        // Five seconds beyond the delay, a request timer that had outlived the visit would have
        // fired.
        game.Seconds(InvestorController.TutorialRequestDelay + 5);
        Assert.False(tutorial.IsShowingTutorial, "the tutorial started with no investor to lead to");
        Assert.False(tutorial.HasWaitingRequest);
        Assert.Null(ViewHolder.CurrentPanel);

        RunUntil(game, investor.IsArrived, ShippedTables.Container<VIPInvestorDataContainer>().Investor.Timer + 30, "his next visit");
        RunUntil(game, () => tutorial.CurrentStep is StepInvestor, InvestorController.TutorialRequestDelay + 2, "the investor tutorial");
    }

    [Fact]
    public void A_building_tutorial_asked_for_while_building2_gets_built_behind_a_window_does_not_start_and_only_its_flag_is_stored()
    {
        var (game, player) = Boot(investorDone: true);
        using var _ = game;
        var tutorial = player.Tutorial;
        // The open shop holds the request back, which leaves time to build building2 between the
        // asking and the start.
        ViewHolder.GetView<ShopPanelView>()!.Activate();
        ExtraTutorialRig.Balance(game, tutorial.SecondBuildingPrice);
        game.Frames(3);
        Assert.Equal(TutorialStep.AdditionalBuilding, tutorial.WaitingStage);

        // The purchase has to come before the shop closes; in the other order the request would be
        // free to start while the building is still missing.
        Controller<IBuildingsContainer>(game).PurchaseBuilding(TutorialBehaviourController.SecondBuildingId);
        ViewHolder.GetView<ShopPanelView>()!.Close();
        game.Seconds(2);

        Assert.False(tutorial.IsShowingTutorial, "the building tutorial ran for a building already built");
        // The flag is stored although no step ran, so the tutorial counts as done and won't be
        // asked for again.
        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.AdditionalBuilding));
        ExtraTutorialRig.AssertFree(game);
    }

    public static TheoryData<string> Interrupted() => new() { "investor", "building", "prestige" };

    /// <summary>
    /// Runs once for each extra tutorial: reach its first line, interrupt it with the welcome-back
    /// offer, check that everything is released, then play it again to the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interrupted))]
    public void A_welcome_back_offer_cutting_a_tutorial_short_frees_the_camera_and_the_hud_and_the_tutorial_runs_again(string which)
    {
        // The flags of the tutorials that come earlier are set. For "building" that gives
        // investorDone true and buildingDone false; for "prestige" both are true.
        var (game, player) = Boot(investorDone: which != "investor", buildingDone: which == "prestige");
        using var _ = game;
        var tutorial = player.Tutorial;
        var expected = which switch { "investor" => typeof(StepInvestor), "building" => typeof(StepTen), _ => typeof(StepEleven) };
        // The building and prestige tutorials are triggered by a balance that exactly meets their
        // price. The investor one waits for his arrival, so its balance is 0.
        ExtraTutorialRig.Balance(game, which == "prestige" ? tutorial.PrestigeThreshold : which == "building" ? tutorial.SecondBuildingPrice : 0d);
        // The prestige tutorial opens with StepElevenCommandOne instead of a tap, so either
        // command counts as the first line.
        RunUntil(game, () => player.Command is TapCommand { Armed: true } or StepElevenCommandOne, 40, "the first line");
        Assert.IsType(expected, tutorial.CurrentStep);
        ExtraTutorialRig.AssertTaken(game);

        // Coming back to the app while the reward has something to pay opens its dialog.
        Controller<IWelcomeReward>(game).Propose();
        Assert.False(tutorial.IsShowingTutorial);
        ExtraTutorialRig.AssertFree(game);
        Assert.False(ViewHolder.GetView<InvestorPanelView>()!.OpenForbidden, "the investor window stayed locked");
        Assert.False(ViewHolder.GetView<BuildSpotPopupView>()!.OpenForbidden, "the build-spot popup stayed locked");
        Assert.False(ViewHolder.GetView<TutorialInvestorView>()!.SceneObject.ActiveSelf && ViewHolder.GetView<TutorialBuilderView>()!.SceneObject.ActiveSelf);

        // An open window keeps a tutorial from starting, so whatever panel the offer left open is
        // closed first.
        ViewHolder.CurrentPanel?.Close();
        RunUntil(game, () => tutorial.CurrentStep?.GetType() == expected, 10, "the tutorial's new start");
        player.PlayExtraUntil(() => !tutorial.IsShowingTutorial, 60);
        ExtraTutorialRig.AssertFree(game);
        Assert.Equal(11, tutorial.StepNumber);
    }

    /// <summary>
    /// Covers two things: requests repeated behind a window must not stack up, and taps on the
    /// guide count only after the map has been opened.
    /// </summary>
    [Fact]
    public void In_the_prestige_tutorial_guide_taps_do_nothing_until_the_map_opens_then_each_tap_says_one_line_and_one_tap_opens_the_map_once()
    {
        var (game, player) = Boot(investorDone: true, buildingDone: true);
        using var _ = game;
        var tutorial = player.Tutorial;
        var indicators = ViewHolder.GetView<TutorialIndicatorsView>()!;
        // Asked for several times while a window is open.
        ViewHolder.GetView<ShopPanelView>()!.Activate();
        // The balances are the threshold, then 1 and 2 above it, so the condition for asking is
        // met three times while the shop is open.
        for (var i = 0; i < 3; i++)
        {
            ExtraTutorialRig.Balance(game, tutorial.PrestigeThreshold + i);
            game.Frames(2);
        }

        ViewHolder.GetView<ShopPanelView>()!.Close();
        RunUntil(game, () => player.Command is StepElevenCommandOne, 20, "the hand on the way to the map");
        Assert.True(indicators.PrestigeHandShown);
        player.TapGuide();
        player.TapGuide();
        // Had either of the two taps counted, another command would be current now.
        Assert.IsType<StepElevenCommandOne>(player.Command);
        Assert.Equal(LocalizationController.Localize("maintext18"), GuideLine());
        var hint = ViewHolder.GetView<TutorialInvestorView>()!.TapPanel!.Hint!;
        Assert.False(hint.ActiveSelf, "the bubble asks for a tap that does nothing");

        var map = ViewHolder.GetView<PrestigePanelView>()!;
        // A single listener shows that the three requests led to one start; a second one would
        // handle the same click twice.
        Assert.Equal(1, indicators.OpenMapButton!.OnClick.ListenerCount);
        player.ClickUi(indicators.OpenMapButton.SceneObject);
        Assert.True(map.Activated);
        Assert.False(indicators.PrestigeHandShown);
        Assert.True(hint.ActiveSelf);
        // Each tap moves on by exactly one line, and the tap on "maintext21" is the one that ends
        // the tutorial.
        foreach (var line in new[] { "maintext19", "maintext20", "maintext21" })
        {
            Assert.Equal(LocalizationController.Localize(line), GuideLine());
            player.TapGuide();
        }

        RunUntil(game, () => !tutorial.IsShowingTutorial, 10, "the end of the tutorial");
        Assert.True(tutorial.PrestigeTutorialFinished);
        Assert.True(map.Activated);
        ExtraTutorialRig.AssertFree(game);
    }
}
