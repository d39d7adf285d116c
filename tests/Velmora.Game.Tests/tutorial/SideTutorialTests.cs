/*
 * Covers the optional side tutorials in both positions of their switch. With the switch off,
 * requests must leave nothing waiting. With it on, SwitchedOn wires a second controller to the
 * running game, every side step is built for both conditions, and the marketing one is played to
 * its end. That controller isn't added to the game's holder, so the test ticks it and reports
 * finished commands through Proceed.
 */
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>The side tutorials the game keeps switched off: with the switch on they can all be built and run on the real city.</summary>
public sealed class SideTutorialTests
{
    /// <summary>A second controller with the switch on, wired to the real game in place of the game's own.</summary>
    private static TutorialBehaviourController SwitchedOn(TestGame game)
    {
        // The controllers, the database and the tables are handed over before Init, so that Init
        // finds them all in place.
        var holder = game.Root!.Holder!;
        var tutorial = new TutorialBehaviourController(sideTutorialsOn: true);
        tutorial.GetControllers(holder);
        tutorial.AcquireDatabase(holder.GetController<IDataBase>()!);
        tutorial.AcquireGameData(ShippedTables.Container<TutorialDataContainer>());
        tutorial.Init();
        return tutorial;
    }

    [Fact]
    public void Switched_off_no_side_tutorial_is_asked_for()
    {
        using var game = new TestGame();
        game.Frames(3);
        var tutorial = (TutorialBehaviourController)game.Root!.Holder!.GetController<ITutorial>()!;

        tutorial.HandlePrestigeTutorial();
        tutorial.HandleWelcomeTutorial(false, "8", "2");
        tutorial.RequestSide(SideTutorial.Shop);

        Assert.False(tutorial.HasWaitingRequest);
    }

    [Fact]
    public void Switched_on_every_side_step_is_built_on_either_branch_and_the_marketing_one_runs_to_its_end()
    {
        using var game = new TestGame();
        game.Frames(3);
        var tutorial = SwitchedOn(game);

        foreach (var kind in Enum.GetValues<SideTutorial>())
        {
            foreach (var condition in new[] { false, true })
            {
                // The steps are only built here, not started, so the controller is still free for
                // the marketing request below.
                Assert.IsAssignableFrom<SideStep>(tutorial.BuildSideStep(kind, condition, "8", "2"));
            }
        }

        var marketing = (MarketingPanel)ViewHolder.GetView<ManagementPanel>()!.MarketingTab!;
        tutorial.RequestSide(SideTutorial.Marketing);
        // RequestSide only leaves a request; it takes a tick to turn it into the current step.
        tutorial.Tick();
        Assert.IsType<StepMarketing>(tutorial.CurrentStep);
        Assert.Equal(TutorialStep.AdditionalManagement, tutorial.CurrentStepType);

        var guide = ViewHolder.GetView<TutorialManagerView>()!;
        foreach (var line in new[] { "extratext.marketing1", "extratext.marketing2", "extratext.marketing3" })
        {
            // The count starts again for each line, so every line has 600 frames of its own to
            // appear.
            var limit = 0;
            // No step, or one that isn't a BasicStep, gives null here and counts as not ready yet.
            while ((tutorial.CurrentStep as BasicStep)?.CurrentCommand is not TapCommand { Armed: true })
            {
                Assert.True(limit++ < 600, "the guide did not get to " + line);
                game.Frames(1);
                tutorial.Tick();
            }

            Assert.Equal(LocalizationController.Localize(line), guide.dialogView!.Text);
            // Proceed names the type of the command that is finished; this stands in for the
            // player's tap on the guide.
            tutorial.Proceed(typeof(TapCommand));
        }

        // After the third line the guide still needs frames to reach the last command. The bound
        // only keeps the loop from running forever; the assertions below judge the result.
        for (var i = 0; i < 600 && (tutorial.CurrentStep as BasicStep)?.CurrentCommand is not StepMarketingCommandOne; i++)
        {
            game.Frames(1);
        }

        Assert.True(marketing.IsInTutorial);
        tutorial.Proceed(typeof(StepMarketingCommandOne));

        Assert.False(tutorial.IsShowingTutorial);
        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.AdditionalManagement));
    }
}
