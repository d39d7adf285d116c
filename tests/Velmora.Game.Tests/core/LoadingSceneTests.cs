/*
 * Exercises the start of the game through its loading scene: privacy consent, the download of
 * newer game tables, the hints, the progress bar and the hand-over to the city. The gate and hint
 * tests call their rules directly; the rest step a TestGame through simulated seconds and read the
 * loader, the canvas, the saved settings and the log. Started records the consent before it opens
 * the loading scene, and Booted adds a local content server for the download. A server that hangs
 * keeps the loading screen up, so the time limits can be watched.
 */
using Data;
using Velmora.Content.Scenes;
using Velmora.Content.Ui;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Engine.Ui;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tests.Data;
using VelmoraCommon;

namespace Velmora.Game.Tests.Core;

public class LoadingSceneTests
{
    /// <summary>
    /// A finished download opens the gate at any time. An unfinished one holds it shut through
    /// second 10 and is stopped from second 11 on, so the stop flag is set only where time, not the
    /// download, opened the gate.
    /// </summary>
    [Theory]
    // whole seconds since the scene was made, download over, gate open, download stopped
    [InlineData(0, false, false, false)]
    [InlineData(0, true, true, false)]
    [InlineData(3, true, true, false)]
    [InlineData(10, false, false, false)]
    [InlineData(10, true, true, false)]
    [InlineData(11, false, true, true)]
    [InlineData(11, true, true, false)]
    [InlineData(500, false, true, true)]
    public void The_download_gate_waits_for_the_download_for_ten_whole_seconds(long seconds, bool done, bool open, bool stop)
    {
        Assert.Equal(open, MainSceneLoadController.DownloadGateOpen(seconds, done, out var stopped));
        Assert.Equal(stop, stopped);
    }

    [Fact]
    public void Hints_come_from_one_group_until_it_is_used_up_and_none_repeats_before_all_were_shown()
    {
        // "Nowhere" is not a known group, so x1 may never appear. That leaves four usable hints,
        // one in Builds and three in Parking.
        var hints = Hints(("Builds", "b1"), ("Parking", "p1"), ("Parking", "p2"), ("Parking", "p3"), ("Nowhere", "x1"));

        // Four draws use up every usable hint, so the later rounds check that the groups are
        // filled again without outside help.
        for (var round = 0; round < 3; round++)
        {
            var shown = Enumerable.Range(0, 4).Select(_ => hints.ChooseHint()!).ToList();
            Assert.Equal(new[] { "b1", "p1", "p2", "p3" }, shown.Order());
            // One group drawn whole before the other: the single Builds hint is first or last.
            Assert.True(shown[0] == "b1" || shown[3] == "b1", string.Join(",", shown));
        }
    }

    /// <summary>
    /// Group names have to match exactly: an unknown name, a trailing space and a lower-case
    /// initial are all left out. The empty string gives a table without rows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Nowhere,Builds ,builds")]
    public void A_table_without_a_usable_hint_shows_none_and_goes_on(string groupList)
    {
        var groups = groupList.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var hints = Hints(groups.Select((g, i) => (g, "h" + i)).ToArray());

        Assert.Null(hints.CurrentGroup);
        Assert.Null(hints.ChooseHint());
        // The second draw shows that coming up empty once does not make the next call throw or
        // hang.
        Assert.Null(hints.ChooseHint());
    }

    [Fact]
    public void First_start_waits_for_the_privacy_window_then_loads_and_later_starts_skip_it()
    {
        using var cap = Log.Capture();
        // The new data folder holds no record of consent, which makes this a first start.
        using var game = new TestGame(throughLoadingScene: true, settings: new Dictionary<string, string> { [PrivacyWindowView.PolicyUrlConfigKey] = "https://example.org/privacy" });
        game.Seconds(3);
        Assert.True(cap.Contains(LogLevel.Info, "loads once the privacy notice is accepted"));
        var load = Loader(game)!;
        var canvas = game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<LoadCanvas>()!;
        var window = (PrivacyWindowView)canvas.PrivacyWindow!;

        Assert.True(window.Activated);
        Assert.Same(window, ViewHolder.CurrentPanel);
        Assert.False(load.CanTick);
        Assert.Null(game.Engine.Scenes.GetLoaded(GameScenes.MainScene));
        // Neither the back button, Close nor reading the policy may count as consent. The window
        // is checked once after all of them, just before Accept is pressed.
        window.ProcessBackButtonPressed();
        window.Close();
        var policy = window.SceneObject.Find("PolicyButton")!.GetComponent<Button>()!;
        policy.Press();
        policy.Press();
        Assert.Equal(new[] { "https://example.org/privacy", "https://example.org/privacy" }, game.Engine.Platform.OpenedUrls);
        Assert.True(window.Activated);

        window.SceneObject.Find("AcceptButton")!.GetComponent<Button>()!.Press();
        Assert.False(window.Activated);
        // The file is read straight after the press, with no frame in between: consent has to be
        // on disk before loading goes on, so that a game ended during loading does not ask again.
        Assert.Contains("\"FirstTimeBooted\": \"1\"", File.ReadAllText(Path.Combine(game.DataDir, "settings.json")));
        game.Seconds(8);
        Assert.True(MainSceneLoadController.GameLoaded);
        Assert.Null(game.Engine.Scenes.GetLoaded(GameScenes.LoadScene));
        Assert.True(game.Root!.IsLoaded);

        // Only the settings file is carried over, so the saved consent alone must let the second
        // game skip the window.
        var laterDir = NewDataDir();
        File.Copy(Path.Combine(game.DataDir, "settings.json"), Path.Combine(laterDir, "settings.json"));
        using var later = new TestGame(throughLoadingScene: true, dataDir: laterDir);
        later.Frames(1);
        Assert.True(Loader(later)!.CanTick);
        Assert.False(later.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<LoadCanvas>()!.PrivacyWindow!.Activated);
    }

    /// <summary>A loading screen built without its privacy window loads on, but records no consent that was never asked for.</summary>
    [Fact]
    public void Without_a_privacy_window_the_game_loads_on_and_records_no_consent()
    {
        using var game = new TestGame(loadMainScene: false);
        game.Engine.Scenes.Register("BareLoadScene", scene =>
        {
            LoadSceneBuilder.Build();
            // With every view null the loader has to do without a privacy window, and without the
            // other views as well.
            scene.FindComponent<LoadCanvas>()!.SetViews(null, null, null, null, null);
        });
        using var cap = Log.Capture();
        game.Engine.Scenes.LoadScene("BareLoadScene");

        game.Seconds(8);

        Assert.True(MainSceneLoadController.GameLoaded);
        Assert.True(game.Root!.IsLoaded);
        // The key must be absent from both the settings in memory and the file, so a later start
        // with a proper window still asks.
        Assert.Equal(0, game.Engine.Platform.Settings.GetInt(MainSceneLoadController.FirstTimeBootedKey, 0));
        var settings = Path.Combine(game.DataDir, "settings.json");
        Assert.False(File.Exists(settings) && File.ReadAllText(settings).Contains("FirstTimeBooted", StringComparison.Ordinal));
        Assert.True(cap.Contains(LogLevel.Warning, "no privacy window"));
    }

    /// <summary>
    /// Only the https row shows the button; a missing address, plain http and a script address hide
    /// it. Accept stays visible in every case, since without it the player could not get past the
    /// window.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData(null, false)]
    [InlineData("http://example.org/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_privacy_window_offers_to_read_the_policy_only_when_there_is_an_address_to_open(string? url, bool shown)
    {
        // For the null row the setting is left out altogether, not set to an empty text.
        var settings = url == null ? null : new Dictionary<string, string> { [PrivacyWindowView.PolicyUrlConfigKey] = url };
        using var game = new TestGame(throughLoadingScene: true, settings: settings);
        game.Seconds(3);
        var window = (PrivacyWindowView)game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<LoadCanvas>()!.PrivacyWindow!;

        Assert.True(window.Activated);
        Assert.Equal(shown, window.SceneObject.Find("PolicyButton")!.ActiveInHierarchy);
        Assert.True(window.SceneObject.Find("AcceptButton")!.ActiveInHierarchy);
    }

    [Fact]
    public async Task A_hung_download_holds_the_bar_at_0_45_and_is_stopped_after_eleven_seconds()
    {
        await using var server = await ContentServer.Start();
        // The version file never arrives, so only the time limit can open the gate.
        server.Hang(GameDataDownload.VersionFilePath);
        using var log = Log.Capture();
        using var game = Booted(server);
        var load = Loader(game)!;
        var bar = game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<LoadCanvas>()!;

        // At 10.5 seconds the whole seconds are still 10 and the gate is shut. The scene load
        // waits at 0.9 for its activation and fills half the bar, hence 0.9 × 0.5 = 0.45.
        game.Seconds(10.5);
        Assert.Equal(0.9f, load.SceneLoad!.Progress);
        Assert.Equal(0.45f, load.TotalProgress, 3);
        Assert.Equal(0.45f, FillOf(game), 3);
        Assert.False(load.SceneLoaded);
        Assert.Null(game.Root);
        Assert.False(log.Contains("DOWNLOAD GD STOPPED"));

        // This makes 11.1 seconds, so whole seconds reach 11 and the download is stopped.
        game.Seconds(0.6);
        Assert.True(load.SceneLoaded);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message == "DOWNLOAD GD STOPPED");
        Assert.True(GameDataDownloader.Current.IsStopped);

        // From 0.5 at activation, climbing with each controller's initialisation to 1.
        var stages = new List<float>();
        while (!MainSceneLoadController.GameLoaded)
        {
            game.Frames(1);
            stages.Add(load.TotalProgress);
        }

        // The list equals its own sorted copy only if the bar never moves backwards.
        Assert.True(stages.SequenceEqual(stages.Order()));
        // The first value may include at most one of nineteen equal steps: 0.5 / 19 is about
        // 0.026, so it may reach 0.5264 with the small rounding margin. A changed number of steps
        // has to be changed here too.
        Assert.InRange(stages[0], 0.5f, 0.5f + 0.5f / 19 + 1e-4f);
        Assert.Equal(1f, stages[^1], 3);
        Assert.True(game.Root!.IsLoaded);
        // Counted again after loading, because the gate must not report the stop a second time.
        Assert.Single(log.Lines, l => l.Message == "DOWNLOAD GD STOPPED");
        await WaitFor(() => server.Requests(GameDataDownload.VersionFilePath) == 1);
    }

    [Fact]
    public async Task A_quick_download_lets_the_city_start_on_the_new_tables_and_the_next_start_reads_its_start_up_set()
    {
        await using var server = await ContentServer.Start();
        DownloadRig.Publish(server, 2, "served");
        using var log = Log.Capture();
        using var game = Booted(server);
        var load = Loader(game)!;

        await game.FramesUntil(() => load.SceneLoaded);
        // Below 10 seconds the time limit cannot have opened the gate, so the download did.
        Assert.InRange(game.Engine.Time.TimeSinceStart, 0.2, 10);
        game.Seconds(6);

        Assert.True(log.Contains(LogLevel.Info, "GD SAVED TO CACHE"));
        Assert.True(log.Contains(LogLevel.Info, "LOAD GD gameData FROM CACHE"));
        Assert.False(log.Contains("DOWNLOAD GD STOPPED"));
        Assert.True(game.Root!.IsLoaded);

        // The next start gets a new folder with only the consent and the saved tables, so whatever
        // it loads from the cache comes from those files.
        var nextDir = NewDataDir();
        File.WriteAllText(Path.Combine(nextDir, "settings.json"), "{ \"FirstTimeBooted\": \"1\" }");
        Directory.CreateDirectory(Path.Combine(nextDir, "Data"));
        foreach (var file in Directory.GetFiles(Path.Combine(game.DataDir, "Data")))
        {
            File.Copy(file, Path.Combine(nextDir, "Data", Path.GetFileName(file)));
        }

        using var nextLog = Log.Capture();
        using var restarted = new TestGame(throughLoadingScene: true, dataDir: nextDir);
        // Checked before the first frame: the start-up set is read while the game is being made.
        Assert.True(nextLog.Contains(LogLevel.Info, "LOAD GD loadGameData FROM CACHE"));
        restarted.Frames(1);
        Assert.True(Loader(restarted)!.CanTick);
    }

    [Fact]
    public async Task A_tap_shows_the_next_hint_at_once_and_restarts_the_ten_second_wait()
    {
        // A download that never ends keeps the loading screen up long enough to watch two waits.
        await using var server = await ContentServer.Start();
        server.Hang(GameDataDownload.VersionFilePath);
        using var game = Booted(server);
        var canvas = game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<LoadCanvas>()!;
        var hint = Hint(game);

        // The wait starts full, so the first fixed step already replaces the first hint.
        var opening = hint.Text;
        game.Frames(2);
        var first = hint.Text;
        Assert.NotEqual(opening, first);
        Assert.NotEqual("", first);

        game.Seconds(1);
        Assert.Equal(first, hint.Text);
        // The tap goes straight to the input view and the text is read without a frame in between,
        // so the hint has to change inside the call.
        canvas.InputView!.OnPointerUp(default(System.Numerics.Vector2));
        var tapped = hint.Text;
        Assert.NotEqual(first, tapped);
        // By now 10.5 seconds have passed since the first hint appeared but only 9.5 since the
        // tap. An unchanged text proves that the tap restarted the wait; the next 0.6 seconds take
        // it past ten.
        game.Seconds(9.5);
        Assert.Equal(tapped, hint.Text);
        game.Seconds(0.6);
        Assert.NotEqual(tapped, hint.Text);
    }

    [Fact]
    public void Start_up_tables_without_a_version_record_skip_the_download_and_load_on()
    {
        using var log = Log.Capture();
        // The three bytes are registered before the loading scene starts and hold no usable
        // tables. With no version to compare, no download is tried, so one second is enough to get
        // the scene loaded.
        using var game = Started(new() { ["gameDataUrl"] = "http://127.0.0.1:9/" }, g => g.Engine.Resources.RegisterBytes("Data/loadGameData", new byte[] { 1, 2, 3 }));
        game.Seconds(1);

        Assert.True(log.Contains(LogLevel.Error, "The start-up tables have no version record"));
        Assert.False(log.Contains("LOAD VERSION FILE TRY1"));
        Assert.True(Loader(game)!.SceneLoaded);
    }

    [Fact]
    public void A_reload_through_the_loading_scene_starts_the_city_again_without_the_window_or_a_second_download()
    {
        using var log = Log.Capture();
        // Nothing is expected to answer at this address, and the 50 ms timeout makes the attempts
        // fail quickly, well within the 15 seconds.
        using var game = Started(new() { ["gameDataUrl"] = "http://127.0.0.1:9/", ["gameDataTimeoutMs"] = "50" });
        game.Seconds(15);
        Assert.True(game.Root!.IsLoaded);
        // Kept to compare after the reload: an unchanged count means the second pass did not try
        // the download again.
        var tries = log.Lines.Count(l => l.Message == "LOAD VERSION FILE TRY1");

        game.Engine.Scenes.ReloadScene(GameScenes.LoadScene);
        game.Frames(1);
        // The flag has to drop as soon as the loading scene is back, or it would still speak for
        // the city that was just left.
        Assert.False(MainSceneLoadController.GameLoaded);
        Assert.False(game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<LoadCanvas>()!.PrivacyWindow!.Activated);
        game.Seconds(15);

        Assert.True(MainSceneLoadController.GameLoaded);
        Assert.True(game.Root!.IsLoaded);
        // One entry means that the loading scene has gone and that the earlier city was replaced,
        // not loaded a second time beside the new one.
        Assert.Equal(new[] { GameScenes.MainScene }, game.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(tries, log.Lines.Count(l => l.Message == "LOAD VERSION FILE TRY1"));
    }

    private static LoadingHints Hints(params (string Group, string Key)[] rows)
    {
        var container = new HintsDataContainer
        {
            Hits = new StringKeyArray<HintsData>(rows.Select(r => new HintsData { HintsID = r.Group, IdLocHints = r.Key }).ToArray()),
        };
        // The fixed seed makes the draws the same on every run. The groups are filled once here;
        // later refills are up to ChooseHint.
        var hints = new LoadingHints(container, new GameRandom(3));
        hints.FillHintGroups();
        return hints;
    }

    /// <summary>
    /// The 60-second timeout lies far beyond the loader's own limit, so a hung request is ended by
    /// the loader and not by the network timeout.
    /// </summary>
    private static TestGame Booted(ContentServer server) =>
        Started(new() { ["gameDataUrl"] = server.BaseUrl, ["gameDataTimeoutMs"] = "60000" });

    /// <summary>A game started in the loading scene after the privacy window was accepted on an earlier start.</summary>
    private static TestGame Started(Dictionary<string, string>? settings = null, Action<TestGame>? before = null)
    {
        // The game is made without a scene, so the consent and the caller's preparations are in
        // place before the loading scene reads them.
        var game = new TestGame(loadMainScene: false, settings: settings);
        game.Engine.Platform.Settings.SetInt(MainSceneLoadController.FirstTimeBootedKey, 1);
        before?.Invoke(game);
        GameScenes.StartLoadScene(game.Engine);
        return game;
    }

    /// <summary>
    /// A new name for each call keeps saved settings and tables from leaking between games or test
    /// runs.
    /// </summary>
    private static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Gives null once the loading scene is unloaded, so callers fetch the loader while that scene
    /// is still up.
    /// </summary>
    private static MainSceneLoadController? Loader(TestGame game) =>
        game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)?.FindComponent<MainSceneLoadController>();

    /// <summary>
    /// Roots without such a child give null and are passed over; if no root has one, First throws
    /// and the test fails there.
    /// </summary>
    private static Label Hint(TestGame game) =>
        game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.RootObjects.Select(r => r.Find("Hint")).First(o => o != null)!.GetComponent<Label>()!;

    private static float FillOf(TestGame game) =>
        game.Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.RootObjects.Select(r => r.Find("Fill")).First(o => o != null)!.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// Polls in real time, for up to ten seconds, because the server counts its requests
    /// independently of the game's simulated frames.
    /// </summary>
    private static async Task WaitFor(Func<bool> condition)
    {
        var limit = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < limit)
        {
            await Task.Delay(5);
        }
    }
}
