/*
 * Runs the main tutorial on the real city: once from start to end, once skipped and restarted from
 * the developer window, and once resumed from a copied save. A TutorialPlayer does the clicking
 * and exposes the running controller, whose step number and type the tests compare. Frames have to
 * pass after a game is created, before its tutorial is examined.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>The main tutorial played through on the real city, headless, by scripted clicks.</summary>
public sealed class MainTutorialRunTests
{
    [Fact]
    public void A_new_game_plays_the_nine_steps_and_goes_on_in_the_city()
    {
        using var game = new TestGame(mainTutorialCompleted: false);
        game.Frames(3);
        var player = new TutorialPlayer(game);
        Assert.True(player.Tutorial.IsShowingTutorial);
        Assert.Equal(TutorialStep.MainStep1, player.Tutorial.CurrentStepType);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        Assert.False(holder.EnabledHUD);

        // The condition never holds, so the run goes on until the player has nothing left to play,
        // which is the end of the tutorial.
        player.PlayUntil(() => false);
        var buildings = game.Root!.Holder!.GetController<IBuildingsContainer>()!;
        Assert.Equal(5, buildings.GetBuildingById("building1")!.CurrentMicroLevel);

        Assert.True(player.Tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.Equal(10, player.Tutorial.StepNumber);
        Assert.True(holder.EnabledHUD);
        // The pattern matches only a camera controller that is locked, so the assertion fails
        // exactly when the lock outlives the tutorial.
        Assert.False(game.Root!.Holder!.GetController<ICameraLock>() is CameraController { IsLocked: true });
    }

    [Fact]
    public void The_developer_window_skips_the_running_tutorial_and_later_starts_it_over()
    {
        // Capturing starts before the game is created, so errors logged during the launch count in
        // the last assertion too.
        using var cap = Log.Capture();
        using var game = new TestGame(mainTutorialCompleted: false);
        game.Frames(3);
        var window = ViewHolder.GetView<CheatsWindow>()!;
        window.Activate();
        var tutorial = new TutorialPlayer(game).Tutorial;
        Assert.True(tutorial.IsShowingTutorial);

        window.GetButton(CheatsWindow.SkipTutorial)!.OnClick.Invoke();
        game.Seconds(5);
        Assert.False(tutorial.IsShowingTutorial);
        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.True(ViewHolder.GetView<PanelHolder>()!.EnabledHUD);
        Assert.False(game.Root!.Holder!.GetController<ICameraLock>() is CameraController { IsLocked: true });

        window.GetButton(CheatsWindow.RevertTutorial)!.OnClick.Invoke();
        game.Frames(5);
        // Reverting puts a new controller in place, so it has to be looked up again; the old
        // reference would still show the skipped tutorial.
        var again = new TutorialPlayer(game).Tutorial;
        Assert.NotSame(tutorial, again);
        Assert.True(again.IsShowingTutorial);
        Assert.Equal(TutorialStep.MainStep1, again.CurrentStepType);
        Assert.False(again.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Imitates a kill by copying the save while the first game is still running, then launches a
    /// second game on the copy.
    /// </summary>
    [Fact]
    public void A_run_killed_during_step_seven_resumes_at_step_seven_with_the_balance_stored_when_step_six_ended()
    {
        var copy = Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
        double storedBalance;
        using (var game = new TestGame(mainTutorialCompleted: false))
        {
            game.Frames(3);
            var player = new TutorialPlayer(game);
            player.PlayUntil(() => player.Tutorial.StepNumber == 7);
            var soft = game.Root!.Holder!.GetController<ISoftCurrency>()!;
            // Taken as soon as step 7 begins, this is the amount the resumed game must show.
            storedBalance = player.Tutorial.CurrencyAmountForStep;
            Assert.True(storedBalance > 0d);

            // Money made during step 7 is not the resumed balance.
            game.Seconds(30);
            Assert.Equal(7, player.Tutorial.StepNumber);
            // The live balance has to differ from the stored one, or the last assertion couldn't
            // tell which of the two was restored.
            Assert.NotEqual(storedBalance, soft.SoftCurrBalance);

            // A kill leaves the files as they are on the disk at that moment.
            Directory.CreateDirectory(copy);
            // Copied inside the using block, before disposal could write anything more. The lock
            // file is left out because it belongs to the game that is still running.
            foreach (var file in Directory.GetFiles(game.DataDir).Where(f => !f.EndsWith(DataBaseController.LockSuffix, StringComparison.Ordinal)))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }
        }

        using var resumed = new TestGame(dataDir: copy, mainTutorialCompleted: false);
        resumed.Frames(3);
        var tutorial = new TutorialPlayer(resumed).Tutorial;
        Assert.Equal(TutorialStep.MainStep7, tutorial.CurrentStepType);
        // The saved number alone isn't enough: the step object itself must have been built again.
        Assert.IsType<StepSeven>(tutorial.CurrentStep);
        Assert.Equal(storedBalance, resumed.Root!.Holder!.GetController<ISoftCurrency>()!.SoftCurrBalance);
    }
}
