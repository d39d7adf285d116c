/*
 * Boots the game's composition root headlessly through TestGame and steps its clock by hand, so
 * each test decides how many frames or seconds pass. Without the loading screen one frame
 * completes the start-up; with MainSceneLoadController.UsingLoadingScreen set, the inits are
 * spread over time and the tests can act while loading is unfinished. Other tests reload the
 * scene, run two games at once, or feed throwing fakes to GameDataController and
 * DataBaseController to show that one failure does not stop the rest. Most outcomes are read from
 * the root's state and a captured log.
 */
using Velmora.Content.Scenes;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Composition;

/// <summary>A headless boot of the real composition root on the manual clock.</summary>
public class StartupTests
{
    [Fact]
    public void Without_the_loading_screen_the_five_steps_run_in_order_and_every_init_in_one_pass()
    {
        using var log = Log.Capture();
        // The scene is held back so that the test can start it itself and look at the root before
        // the first frame runs.
        using var game = new TestGame(loadMainScene: false);
        var steps = new List<string>();
        GameScenes.StartMainScene(game.Engine);
        game.Root!.StartupStep += (n, name) => steps.Add(n + name);
        // A single frame must carry all five steps and each init, since no further frame runs
        // before the assertions.
        game.Frames(1);

        var lines = log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Start-up step", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            new[] { "Start-up step 1: GetControllers", "Start-up step 2: AcquireDatabase", "Start-up step 3: AcquireGameData", "Start-up step 4: ReceiveSubscriberObject", "Start-up step 5: Init" },
            lines);
        Assert.True(MainSceneLoadController.GameLoaded);
        Assert.True(game.Root.IsLoaded);
        Assert.True(game.Root.Initer!.AllInitialized);
        Assert.Equal(1f, game.Root.Initer.InitProgress);
    }

    [Fact]
    public void Two_games_booted_side_by_side_keep_their_own_views_timers_and_colliders()
    {
        using var first = new TestGame();
        first.Frames(2);
        using var second = new TestGame();
        second.Frames(2);
        first.Frames(2);
        var firstTimerCalls = 0;
        first.Root!.Ticker!.Every(1f, () => firstTimerCalls++);

        // Only the second game's clock moves. Three seconds would fire the first game's one-second
        // timer several times if the two shared a ticker.
        second.Seconds(3);

        Assert.Equal(0, firstTimerCalls);
        foreach (var game in new[] { first, second })
        {
            // ViewHolder is reached statically and answers for the current engine, so each game
            // must be made current before its views are looked up.
            game.Engine.MakeCurrent();
            var camera = (CameraController)game.Root!.Holder!.GetController<ICamera>()!;
            Assert.Same(game.Engine, camera.MainCamera!.SceneObject.Engine);
            Assert.Same(game.Engine, ViewHolder.GetView<PanelHolder>()!.SceneObject.Engine);
            Assert.All(game.Engine.Colliders.All, c => Assert.Same(game.Engine, c.SceneObject.Engine));
        }

        // The timer is due at 1 s and again at 2 s, so 1.5 s gives exactly one call.
        first.Seconds(1.5);
        Assert.Equal(1, firstTimerCalls);
    }

    [Fact]
    public void A_main_scene_reload_leaves_no_view_or_window_of_the_old_scene_held()
    {
        using var game = new TestGame();
        game.Frames(3);
        var oldScene = game.Root!.SceneObject.Scene!;
        // An open panel gives the reload something to clear; with an empty stack the check on
        // PanelsStack would prove nothing.
        PlaceholderPanel.Open(PlaceholderPanel.TicketHall);
        Assert.NotNull(ViewHolder.CurrentPanel);
        var registry = game.Engine.Statics<ViewRegistry>();
        Assert.Contains(registry.Holder.Values, v => v.SceneObject.Scene == oldScene);

        game.Engine.Scenes.ReloadScene(GameScenes.MainScene);
        // Checked before any new frame, so the old views must be released by the reload itself and
        // not by a later update.
        Assert.DoesNotContain(registry.Holder.Values, v => v.SceneObject.Scene == oldScene || v.IsDestroyed);
        Assert.Empty(registry.PanelsStack);
        game.Frames(3);

        var newScene = game.Root!.SceneObject.Scene!;
        Assert.NotSame(oldScene, newScene);
        Assert.NotEmpty(registry.Holder);
        Assert.All(registry.Holder.Values, v => Assert.Same(newScene, v.SceneObject.Scene));
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.NotNull(ViewHolder.GetView<PanelHolder>());
    }

    [Fact]
    public void Under_the_loading_screen_inits_are_staggered_and_ticks_wait_for_the_last()
    {
        using var game = new TestGame(loadMainScene: false, online: true);
        MainSceneLoadController.UsingLoadingScreen = true;
        game.Engine.Scenes.LoadScene(GameScenes.MainScene);
        using var log = Log.Capture();
        game.Frames(1);
        var root = game.Root!;
        var initer = root.Initer!;
        // The first init runs in the first frame and the others wait for their turn.
        Assert.Equal(1, initer.InitializedCount);
        Assert.False(root.IsLoaded);

        // The network drops during the initialisation; the poll runs from the ticks, so nobody hears of it yet.
        game.Reachability.IsReachable = false;
        var progress = new List<float> { initer.InitProgress };
        // The cap of 400 frames at 0.01 s allows 4 s, more than the 3.6 s needed, so a start-up
        // that hangs ends in a failed assertion and not an endless loop.
        for (var t = 0; t < 400 && !root.IsLoaded; t++)
        {
            game.Frames(1, 0.01);
            if (progress[^1] != initer.InitProgress)
            {
                progress.Add(initer.InitProgress);
            }
        }

        Assert.True(root.IsLoaded);
        // One distinct progress value per init, rising from 1/19 to 1. A lower number would mean
        // that several inits shared a frame.
        Assert.Equal(19, progress.Count);
        Assert.Equal(1f / 19, progress[0], 5);
        Assert.Equal(1f, progress[^1]);
        // 18 gaps of 0.2 s plus the frame after the last init.
        Assert.InRange(game.Engine.Time.TimeSinceStart, 3.6, 3.7);
        Assert.True(MainSceneLoadController.GameLoaded);
        Assert.False(log.Contains("Network lost"));

        // Ticks run now that loading is done, and 1.1 s gives the reachability poll time to notice
        // the loss.
        game.Seconds(1.1);
        Assert.True(log.Contains(LogLevel.Info, "Network lost"));
    }

    [Fact]
    public void Quitting_during_the_staggered_init_saves_nothing_and_closes_the_database()
    {
        // Declared without using, because disposing the game is the step under test.
        var game = new TestGame(loadMainScene: false);
        MainSceneLoadController.UsingLoadingScreen = true;
        game.Engine.Scenes.LoadScene(GameScenes.MainScene);
        game.Frames(3);
        var root = game.Root!;
        // The handle is kept now so that its state can still be read after the game is gone.
        var db = root.Database!;
        Assert.False(root.Initer!.AllInitialized);

        using var log = Log.Capture();
        game.Dispose();
        Assert.True(log.Contains(LogLevel.Warning, "nothing saved"));
        Assert.False(db.IsOpen);
    }

    [Fact]
    public void Pause_before_the_game_is_loaded_is_ignored()
    {
        using var game = new TestGame(loadMainScene: false);
        MainSceneLoadController.UsingLoadingScreen = true;
        game.Engine.Scenes.LoadScene(GameScenes.MainScene);
        game.Frames(2);
        // The cast reaches SaveAllCount, which the test reads from the concrete controller.
        var saver = (GameDataController)game.Root!.Holder!.GetController<IGameSaver>()!;
        Assert.False(game.Root.IsLoaded);
        using var log = Log.Capture();

        game.Engine.SetPaused(true);
        game.Engine.SetPaused(false);

        Assert.Equal(0, saver.SaveAllCount);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);

        // Once loaded, the same pause saves: the count above would have seen it.
        game.Seconds(4);
        Assert.True(game.Root.IsLoaded);
        var before = saver.SaveAllCount;
        game.Engine.SetPaused(true);
        Assert.Equal(before + 1, saver.SaveAllCount);
    }

    [Fact]
    public void A_save_that_throws_does_not_skip_the_other_saves()
    {
        var holder = new ControllerHolder();
        var first = new RecordingSaveable();
        var last = new RecordingSaveable();
        // The throwing member sits in the middle: the one before it shows that saving began, the
        // one after it that saving went on.
        holder.AddNewControllerType(typeof(ISaveable), new object[] { first, new ThrowingSaveable(), last });
        var gd = new GameDataController();
        gd.GetControllers(holder);

        using var log = Log.Capture();
        gd.SaveAll();
        gd.ResetAll();
        Assert.Equal((1, 1), (first.Saves, first.Resets));
        Assert.Equal((1, 1), (last.Saves, last.Resets));
        // One error comes from SaveAll and one from ResetAll.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(nameof(ThrowingSaveable))));
    }

    [Fact]
    public void One_owner_failing_to_open_its_values_does_not_starve_the_later_owners()
    {
        // A fresh folder name per run keeps the test away from data left by other runs.
        var dir = Path.Combine(Path.GetTempPath(), "velmora-spread-" + Guid.NewGuid().ToString("N"));
        using (new TestGame(loadMainScene: false, dataDir: dir))
        using (var db = new DataBaseController(dir))
        {
            var holder = new ControllerHolder();
            var later = new RecordingDatabaseUser();
            // The throwing owner comes first, so the later one receives the database only if the
            // failure is caught per owner.
            holder.AddNewControllerType(typeof(IDatabaseUser), new object[] { new ThrowingDatabaseUser(), later });
            db.GetControllers(holder);
            using var log = Log.Capture();
            db.SpreadDataBase();
            Assert.Same(db, later.Received);
            Assert.True(log.Contains(LogLevel.Error, "AcquireDatabase failed in " + nameof(ThrowingDatabaseUser)));
        }
    }

    [Fact]
    public void The_scene_reload_builds_a_new_root_with_a_fresh_database_handle()
    {
        using var game = new TestGame();
        game.Frames(2);
        // Root and database are captured before the reload, because game.Root refers to the new
        // root afterwards.
        var first = game.Root!;
        var firstDb = first.Database!;
        game.Engine.Scenes.ReloadScene(GameScenes.MainScene);
        game.Frames(2);
        Assert.NotSame(first, game.Root);
        // The old handle is closed by the reload, so code that outlives a scene must fetch the
        // database again and not keep it.
        Assert.False(firstDb.IsOpen);
        Assert.True(game.Root!.Database!.IsOpen);
        Assert.True(game.Root.IsLoaded);
    }

    private sealed class RecordingDatabaseUser : IDatabaseUser
    {
        public IDataBase? Received { get; private set; }

        public void AcquireDatabase(IDataBase db) => Received = db;
    }

    private sealed class ThrowingDatabaseUser : IDatabaseUser
    {
        public void AcquireDatabase(IDataBase db) => throw new InvalidOperationException("bad record");
    }

    /// <summary>
    /// Counts calls instead of setting a flag, so a repeated save fails the test just as a missed
    /// one does.
    /// </summary>
    private sealed class RecordingSaveable : ISaveable
    {
        public int Saves { get; private set; }

        public int Resets { get; private set; }

        public void Save() => Saves++;

        public void Reset() => Resets++;
    }

    /// <summary>
    /// Throws from both methods, so saving and resetting are each tested for carrying on after a
    /// failure.
    /// </summary>
    private sealed class ThrowingSaveable : ISaveable
    {
        public void Save() => throw new IOException("disk full");

        public void Reset() => throw new IOException("disk full");
    }
}
