/*
 * Plays the investor, building and prestige tutorials in one game, then starts a second game on a
 * copy of its save to prove that none returns. TutorialPlayer does the clicking until a condition
 * holds, within a limit. Between tutorials the test raises the soft balance to what the next one
 * needs, and checks that camera, HUD and input are given back. The order matters: each part relies
 * on the one before being completed.
 */
using Velmora.Engine.Platform;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>The investor, building and prestige tutorials played through on the real city, headless, by scripted clicks.</summary>
public sealed class ExtraTutorialRunTests
{
    [Fact]
    public void One_run_plays_the_three_tutorials_in_turn_and_a_second_run_starts_none()
    {
        // The random part keeps parallel or repeated runs from sharing a folder.
        var copy = Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
        using (var game = new TestGame())
        {
            game.Frames(3);
            var player = new TutorialPlayer(game);
            var tutorial = player.Tutorial;

            player.PlayExtraUntil(() => tutorial.IsShowingTutorial, 60);
            Assert.Equal(TutorialStep.AdditionalInvestor, tutorial.CurrentStepType);
            // Checked while the tutorial is showing; the same three things must be free again once
            // it completes.
            ExtraTutorialRig.AssertTaken(game);
            player.PlayExtraUntil(() => tutorial.IsTutorialCompleted(TutorialStep.AdditionalInvestor), 120);
            ExtraTutorialRig.AssertFree(game);
            Assert.False(tutorial.IsTutorialCompleted(TutorialStep.AdditionalBuilding));

            // The balance is raised only after the check that the building tutorial has not
            // completed yet.
            ExtraTutorialRig.Balance(game, tutorial.SecondBuildingPrice);
            player.PlayExtraUntil(() => tutorial.IsTutorialCompleted(TutorialStep.AdditionalBuilding), 60);
            // It ends on the open popup with its buy button glowing; buying is the player's.
            var popup = ViewHolder.GetView<BuildSpotPopupView>()!;
            Assert.True(popup.Activated);
            Assert.Equal(TutorialBehaviourController.SecondBuildingId, popup.BuildingId);
            Assert.True(popup.PurchaseButton!.Glowing);
            Assert.False(game.Root!.Holder!.GetController<IBuildingsContainer>()!.IsBuildingAvailable(TutorialBehaviourController.SecondBuildingId));
            ExtraTutorialRig.AssertFree(game);
            // The tutorial leaves the popup open, so the test closes it before going on to the
            // prestige part.
            popup.Close();

            ExtraTutorialRig.Balance(game, tutorial.PrestigeThreshold);
            player.PlayExtraUntil(() => tutorial.PrestigeTutorialFinished, 60);
            Assert.Equal(13, tutorial.StepNumber);
            Assert.True(ViewHolder.GetView<PrestigePanelView>()!.Activated);
            ExtraTutorialRig.AssertFree(game);

            // Single demands exactly one analytics file for the run; the loop then wants one start
            // and one end line per stage, so a tutorial started twice would fail here.
            var events = File.ReadAllLines(Directory.GetFiles(Path.Combine(game.DataDir, LocalAnalytics.FolderName)).Single());
            foreach (var stage in new[] { "InvestStage", "BuildStage", "MoveonStage" })
            {
                Assert.Single(events, e => e.Contains(stage) && e.Contains("\"start\""));
                Assert.Single(events, e => e.Contains(stage) && e.Contains("\"end\""));
            }

            // Progress must be on disk before the files are copied, as the copy is made while the
            // first game is still running.
            game.Root!.Holder!.GetController<IGameSaver>()!.SaveAll();
            Directory.CreateDirectory(copy);
            // Lock files belong to the running game and are left out. Only files directly in the
            // data folder are copied, not those in subfolders.
            foreach (var file in Directory.GetFiles(game.DataDir).Where(f => !f.EndsWith(DataBaseController.LockSuffix, StringComparison.Ordinal)))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }
        }

        using var again = new TestGame(dataDir: copy);
        again.Frames(3);
        var second = new TutorialPlayer(again).Tutorial;
        Assert.True(second.IsTutorialCompleted(TutorialStep.AdditionalInvestor));
        Assert.True(second.IsTutorialCompleted(TutorialStep.AdditionalBuilding));
        Assert.True(second.PrestigeTutorialFinished);

        // Twice the threshold, so a lack of money cannot be the reason that no tutorial starts.
        ExtraTutorialRig.Balance(again, second.PrestigeThreshold * 2);
        for (var i = 0; i < 60; i++)
        {
            again.Seconds(1);
            // Checked after each of the 60 seconds, and for waiting requests too, so that a
            // tutorial that is queued but not yet shown also fails.
            Assert.False(second.IsShowingTutorial || second.HasWaitingRequest, "a tutorial started again");
        }
    }
}
