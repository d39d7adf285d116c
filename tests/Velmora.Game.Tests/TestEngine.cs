using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Game.Composition;

namespace Velmora.Game.Tests;

/// <summary>
/// The one way the game's tests make an engine: a data folder, a network state, a device language, configuration
/// values and a seed, each with the default most tests want. Whole-game tests take it through <see cref="TestGame"/>.
/// </summary>
public static class TestEngine
{
    /// <summary>The network time never asks public servers in tests: loopback, where nothing answers unless a test listens.</summary>
    public const string NtpServer = "127.0.0.1";

    public static GameEngine Create(
        string dataDir,
        IReachability? reachability = null,
        string deviceLanguage = "en",
        IEnumerable<(string Key, string Value)>? settings = null,
        int seed = 1)
    {
        var config = AppConfig.Empty();
        config.Set(GameSettings.NtpServersKey, NtpServer);

        // A required dependency missing at boot fails the test that boots, instead of one log line.
        config.Set(CompositionRoot.StrictWiringKey, "true");
        foreach (var (key, value) in settings ?? Array.Empty<(string, string)>())
        {
            config.Set(key, value);
        }

        var engine = new GameEngine(new PlatformServices(dataDir, reachability ?? new FixedReachability(false), deviceLanguage, config), seed);
        engine.MakeCurrent();
        return engine;
    }
}
