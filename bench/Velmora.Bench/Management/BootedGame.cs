using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Platform;

namespace Velmora.Bench.Management;

/// <summary>The whole game booted headless in its main scene, and the bytes its frames allocate.</summary>
internal static class BootedGame
{
    public const double Step = 1.0 / 60.0;

    /// <summary>The main scene, started and run for two seconds, with no network and a time server that never answers.</summary>
    public static GameEngine Boot(string dir)
    {
        var config = AppConfig.Empty();
        // These runs measure the city; a new save would otherwise play the first-run tutorial.
        config.Set(GameSettings.SkipTutorialKey, "true");
        config.Set("ntpServers", "127.0.0.1");
        config.Set("ntpTimeoutMs", "50");
        var engine = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en", config));
        engine.MakeCurrent();
        GameScenes.Register(engine);
        GameScenes.StartMainScene(engine);
        Frames(engine, 120);
        return engine;
    }

    public static void Frames(GameEngine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame(Step);
        }
    }

    /// <summary>After a warm-up, each game's bytes allocated per frame: the mean, how many frames allocate, the largest.</summary>
    public static string FrameAllocations(int frames, params (string Name, GameEngine Engine)[] games)
    {
        var lines = new List<string>();
        foreach (var (name, engine) in games)
        {
            engine.MakeCurrent();
            Frames(engine, 600);
            var allocation = FrameAllocation.Measure(frames, () => engine.RunFrame(Step));

            lines.Add($"{name}: {allocation}");
        }

        return string.Join(Environment.NewLine, lines);
    }
}
