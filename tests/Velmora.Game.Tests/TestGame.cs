using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;
using Velmora.Engine.Time;
using Velmora.Game.Composition;
using Velmora.Game.Core;

namespace Velmora.Game.Tests;

/// <summary>A headless engine with its own temporary data folder and a manual clock, for whole-game tests.</summary>
public sealed class TestGame : IDisposable
{
    /// <param name="throughLoadingScene">Start as the app does, in the loading scene; otherwise straight in the main scene.</param>
    /// <param name="settings">Configuration values, as config.json or --set would give them.</param>
    /// <param name="mainTutorialCompleted">Start in the city: the save holds the main tutorial as completed. False plays it on a new save.</param>
    public TestGame(bool online = true, int seed = 1, bool loadMainScene = true, string? dataDir = null, bool throughLoadingScene = false,
        IReadOnlyDictionary<string, string>? settings = null, bool mainTutorialCompleted = true)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Reachability = new FixedReachability(online);

        // Whole-game runs give up quickly on the loopback time server, where nothing answers.
        var values = new List<(string, string)> { (GameSettings.NtpTimeoutKey, "200") };
        if (mainTutorialCompleted)
        {
            values.Add((GameSettings.SkipTutorialKey, "true"));
        }

        values.AddRange((settings ?? new Dictionary<string, string>()).Select(p => (p.Key, p.Value)));
        Engine = TestEngine.Create(DataDir, Reachability, settings: values, seed: seed);
        GameScenes.Register(Engine);
        Clock = new ManualClock();
        Backend = new HeadlessBackend();
        Host = new GameHost(Engine, Backend, Clock);
        if (throughLoadingScene)
        {
            GameScenes.StartLoadScene(Engine);
        }
        else if (loadMainScene)
        {
            GameScenes.StartMainScene(Engine);
        }
    }

    public string DataDir { get; }

    public FixedReachability Reachability { get; }

    public GameEngine Engine { get; }

    /// <summary>The game clock of this game's engine.</summary>
    public GameClock GameClock => new(Engine);

    public ManualClock Clock { get; }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public CompositionRoot? Root => Engine.Scenes.GetLoaded(GameScenes.MainScene)?.FindComponent<CompositionRoot>();

    /// <summary>Runs frames of 1/60 s (or the given step).</summary>
    public void Frames(int count, double step = 1.0 / 60.0)
    {
        Host.Step(count, step);
        FailOnBrokenWiring();
    }

    /// <summary>Runs frames until that much game time has passed.</summary>
    public void Seconds(double seconds, double step = 1.0 / 60.0)
    {
        var frames = (int)Math.Ceiling(seconds / step - 1e-9);
        Frames(frames, step);
    }

    /// <summary>
    /// Runs frames until the condition holds, failing after <paramref name="maxFrames"/> frames without it. While the
    /// loading scene's download is still on the real network, game time stands still, so that the manual clock cannot
    /// outrun it: the download is awaited, bounded by its own time limit, and runs no frame.
    /// </summary>
    public async Task FramesUntil(Func<bool> condition, int maxFrames = 1200)
    {
        var frames = 0;
        while (!condition())
        {
            if (DownloadOnTheNetwork)
            {
                var download = Engine.Scenes.GetLoaded(GameScenes.LoadScene)!.FindComponent<MainSceneLoadController>()!.DownloadTask;
                await Task.WhenAny(download, Task.Delay(5));
                continue;
            }

            Assert.True(frames < maxFrames, "the condition was not met within " + maxFrames + " frames");
            Frames(1);
            frames++;
        }
    }

    /// <summary>The boot stopped on a required dependency that no controller is registered under: the test fails naming it.</summary>
    private void FailOnBrokenWiring()
    {
        var missing = Root?.MissingDependencies;
        if (missing is { Count: > 0 } && Engine.Platform.Config.GetBool(CompositionRoot.StrictWiringKey, false))
        {
            throw new InvalidOperationException("The boot found required dependencies missing: " + string.Join("; ", missing));
        }
    }

    /// <summary>The loading scene's download is running and has nothing yet for the main thread.</summary>
    public bool DownloadOnTheNetwork =>
        Engine.Scenes.GetLoaded(GameScenes.LoadScene)?.FindComponent<MainSceneLoadController>() is { DownloadTask.IsCompleted: false }
        && Engine.MainThread.Pending == 0;

    public void Dispose()
    {
        Engine.MakeCurrent();
        try
        {
            Engine.Quit();
        }
        finally
        {
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
