/*
 * Tests the tutorial controller's saved progress, the step a launch starts with, and the order in
 * which other controllers are told that the tutorial is over. Launch stores a step counter and a
 * balance before the main scene starts, so the controller comes up as if from an earlier session.
 * The order test works in two halves: it reads the control names from the real game, then gives
 * spies with those names to a separate controller and compares their shared call log.
 */
using Velmora.Content.Scenes;
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>The tutorial controller: its saved progress, the launch by the stored counter and the control protocol.</summary>
public sealed class TutorialBehaviourControllerTests
{
    /// <summary>A new game whose save holds the given step counter and balance before the main scene starts.</summary>
    private static TestGame Launch(int counter, double balance = 0d)
    {
        // The scene waits until the counter and the balance are stored, because the launch picks
        // its step from them.
        var game = new TestGame(loadMainScene: false, mainTutorialCompleted: false);
        using (var db = new DataBaseController(game.DataDir))
        {
            db.SaveTogether(() =>
            {
                new DbValue<int>(db, TutorialBehaviourController.StepNumberKey, 1).Save(counter);
                new DbValue<double>(db, TutorialBehaviourController.CurrencyAmountForStepKey, 0d).Save(balance);
            });
        }

        GameScenes.StartMainScene(game.Engine);
        game.Frames(3);
        return game;
    }

    private static TutorialBehaviourController Tutorial(TestGame game) => (TutorialBehaviourController)game.Root!.Holder!.GetController<ITutorial>()!;

    /// <summary>
    /// Counters from 0 to 5 all start again at step 1, 6 to 8 resume at that very step, and from 9
    /// on no step runs. A stored 5 thus gives step 1, while a stored 7 gives step 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1, typeof(StepOne))]
    [InlineData(1, 1, typeof(StepOne))]
    [InlineData(5, 1, typeof(StepOne))]
    [InlineData(6, 6, typeof(StepSix))]
    [InlineData(7, 7, typeof(StepSeven))]
    [InlineData(8, 8, typeof(StepEight))]
    [InlineData(9, 0, null)]
    [InlineData(12, 0, null)]
    public void The_stored_counter_picks_the_city_and_the_step_the_launch_starts_with(int counter, int step, Type? stepType)
    {
        // Capturing has to begin before Launch, as the message looked for below would be logged
        // while the scene starts.
        using var cap = Log.Capture();
        using var game = Launch(counter, 1234.5);
        var tutorial = Tutorial(game);
        var holder = game.Root!.Holder!;
        var soft = holder.GetController<ISoftCurrency>()!;

        if (stepType == null)
        {
            // Past the last main step: the tutorial ends at once and the saved city loads, set up once.
            Assert.False(tutorial.IsShowingTutorial);
            Assert.True(tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
            Assert.True(ViewHolder.GetView<PanelHolder>()!.EnabledHUD);
            // Without this message the launch went straight to the saved city instead of loading
            // the tutorial city and leaving it.
            Assert.False(cap.Contains("The tutorial city is left"));
            // Ending at once leaves the stored number alone: 9 stays 9 and 12 stays 12.
            Assert.Equal(counter, tutorial.StepNumber);
            return;
        }

        Assert.True(tutorial.IsShowingTutorial);
        Assert.False(tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.Equal((TutorialStep)step, tutorial.CurrentStepType);
        Assert.IsType(stepType, tutorial.CurrentStep);
        Assert.Equal(("MainStage", step), tutorial.LastActivatedStep);
        Assert.False(ViewHolder.GetView<PanelHolder>()!.EnabledHUD);
        // Only steps from MinSavingStep on take over the stored 1234.5. Earlier ones start afresh,
        // so there the odd amount must not turn up.
        if (step >= TutorialBehaviourController.MinSavingStep)
        {
            // The saved tutorial city resumes with the balance stored when the step before ended.
            Assert.Equal(1234.5, soft.SoftCurrBalance);
        }
        else
        {
            Assert.NotEqual(1234.5, soft.SoftCurrBalance);
        }

        // The counter reads 1 for steps 1 to 5 until the first step completes.
        Assert.Equal(step, tutorial.StepNumber);
    }

    [Fact]
    public void A_new_save_answers_the_main_tutorial_as_not_completed_and_each_extra_one_by_its_own_flag()
    {
        using var game = Launch(1);
        var tutorial = Tutorial(game);

        // Covers the main and the extra steps alike; on a new save none of them may count as
        // completed.
        foreach (var step in Enum.GetValues<TutorialStep>())
        {
            Assert.False(tutorial.IsTutorialCompleted(step));
        }

        // Ending the main tutorial completes its own steps and Additional, but the building,
        // investor and prestige steps each keep answering from their own flag.
        tutorial.DisableTutorial();

        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.MainStep1));
        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.Additional));
        Assert.False(tutorial.IsTutorialCompleted(TutorialStep.AdditionalBuilding));
        Assert.False(tutorial.IsTutorialCompleted(TutorialStep.AdditionalInvestor));
        Assert.False(tutorial.IsTutorialCompleted(TutorialStep.AdditionalPrestige));
        Assert.False(tutorial.IsShowingTutorial);
    }

    /// <summary>
    /// The first half pins the registration order in the real game, and the second shows that the
    /// controller follows whatever order it is given. A control added, removed or moved in the game
    /// therefore has to be changed in this list too.
    /// </summary>
    [Fact]
    public void The_controls_are_switched_in_registration_order_and_the_input_leaves_tutorial_mode_first()
    {
        using var game = Launch(1);
        var holder = game.Root!.Holder!;
        var names = holder.GetControllers<ITutorialControl>().Select(c => c.GetType().Name).ToArray();

        Assert.Equal(new[]
        {
            "InputController", "LocationController", "TransportController", "ParkingController", "NpcController", "ObjectInterestController",
            "TicketWindowController", "HyperloopController", "BuildingsController", "BuildingPanelController", "ManagementPanelController", "CafeController",
            "InvestorController", "RewardController", "ManagementController", "UpgradePopupController", "PopupsController", "IndicationArrowsController",
            "GameController",
        }, names);

        var calls = new List<string>();
        // The spies share one list, so the order of calls across all the controls can be compared.
        var controls = names.Select(n => (ITutorialControl)new Spy(n, calls)).ToArray();
        var tutorial = new TutorialBehaviourController();
        var locator = new RigHolder();
        // The first spy is registered twice, behind the input interface and again among the
        // general controls, so it is told twice.
        locator.AddNewControllerType(new InputAdapter(controls[0]), new[] { typeof(IInputTutorialBehaviour) });
        locator.AddNewControllerType(typeof(ITutorialControl), controls);
        tutorial.GetControllers(locator);
        tutorial.DisableTutorial();

        // For 19 names that makes 20 entries: the input call first, then every control in order,
        // the input one included. The 0 is the number of the step passed along.
        Assert.Equal(new[] { "InputController" }.Concat(names).Select(n => n + " off 0"), calls);
    }

    [Fact]
    public void Skipping_stores_the_main_tutorial_as_completed_and_the_game_starts_in_the_city()
    {
        using var game = new TestGame();
        game.Frames(3);
        var tutorial = Tutorial(game);

        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.Equal(10, tutorial.StepNumber);
        Assert.False(tutorial.IsShowingTutorial);
        Assert.True(ViewHolder.GetView<PanelHolder>()!.EnabledHUD);
    }

    [Fact]
    public void Every_line_of_the_guide_table_has_a_guide_in_the_scene_and_a_text()
    {
        using var game = Launch(1);
        var tutorial = Tutorial(game);

        // A fixed count, so adding or removing a guide line means changing this number as well.
        Assert.Equal(26, tutorial.GuideTable.Count);
        var guides = new TutorialNpcView[] { ViewHolder.GetView<TutorialInvestorView>()!, ViewHolder.GetView<TutorialManagerView>()!, ViewHolder.GetView<TutorialBuilderView>()! };
        foreach (var (key, guide) in tutorial.SideGuideTable)
        {
            Assert.Contains(guides, g => g.ID == guide);
            // A text equal to its own key is taken as a missing translation.
            Assert.NotEqual(key, Velmora.Game.Core.LocalizationController.Localize(key));
        }
    }

    /// <summary>
    /// Writes each call into the shared list as name, direction and step number, for example
    /// "InputController off 0".
    /// </summary>
    private sealed class Spy : ITutorialControl
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Spy(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public void EnableTutorial(TutorialStep step) => _calls.Add(_name + " on " + (int)step);

        public void DisableTutorial(TutorialStep step) => _calls.Add(_name + " off " + (int)step);
    }

    /// <summary>
    /// Passes calls made through the input interface on to a spy, so that they land in the same
    /// list as the others.
    /// </summary>
    private sealed class InputAdapter : IInputTutorialBehaviour
    {
        private readonly ITutorialControl _inner;

        public InputAdapter(ITutorialControl inner) => _inner = inner;

        public void EnableTutorial(TutorialStep step) => _inner.EnableTutorial(step);

        public void DisableTutorial(TutorialStep step) => _inner.DisableTutorial(step);
    }
}
