using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;

namespace Velmora.Bench;

/// <summary>
/// One headless frame of the whole game (composition root, controllers, timers, city scene) next to the
/// baseline of the same engine running an empty scene, so the ratio is what the game adds per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private string _dir = "";
    private GameEngine _empty = null!;
    private GameEngine _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-frames-" + Guid.NewGuid().ToString("N"));
        var emptyDir = Path.Combine(_dir, "empty");
        var gameDir = Path.Combine(_dir, "game");

        _empty = new GameEngine(new PlatformServices(emptyDir, new FixedReachability(false), "en"));
        _empty.MakeCurrent();
        _empty.Scenes.Register("Empty", _ => new SceneObject("root"));
        _empty.Scenes.LoadScene("Empty");

        var config = AppConfig.Empty();

        // These runs measure the city; a new save would otherwise play the first-run tutorial.

        config.Set(GameSettings.SkipTutorialKey, "true");
        config.Set("ntpServers", "127.0.0.1");
        config.Set("ntpTimeoutMs", "50");
        _game = new GameEngine(new PlatformServices(gameDir, new FixedReachability(false), "en", config));
        _game.MakeCurrent();
        GameScenes.Register(_game);
        GameScenes.StartMainScene(_game);
        for (var i = 0; i < 120; i++)
        {
            _game.RunFrame(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.MakeCurrent();
        _game.Quit();
        _empty.MakeCurrent();
        _empty.Quit();
        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public void EmptyEngineFrame()
    {
        _empty.RunFrame(Step);
    }

    [Benchmark]
    public void GameFrame()
    {
        _game.RunFrame(Step);
    }
}
