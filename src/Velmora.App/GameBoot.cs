using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;
using Velmora.Engine.Time;
using Velmora.Game.Data;

namespace Velmora.App;

/// <summary>Builds an engine for a run from its options and loads the game into it.</summary>
public static class GameBoot
{
    /// <exception cref="DataFolderException">The data folder cannot hold the game's files.</exception>
    /// <exception cref="SaveDatabaseLockedException">Another running copy of the game holds the save file.</exception>
    public static GameEngine CreateEngine(CommandLine options)
    {
        var dataDir = DataFolder.Prepare(options.DataDir);

        // The save file is taken first, so a second copy says so before anything loads, and its check runs on a worker
        // beside the rest of the boot; the engine's slot hands it to the database, and whoever ends the run disposes it.
        var opening = SaveOpening.Begin(dataDir);
        try
        {
            var engine = CreateEngine(options, dataDir);
            engine.Statics<SaveOpening.Slot>().Value = opening;
            return engine;
        }
        catch
        {
            opening.Dispose();
            throw;
        }
    }

    private static GameEngine CreateEngine(CommandLine options, string dataDir)
    {
        var config = AppConfig.Load(dataDir);
        foreach (var (key, value) in options.Settings)
        {
            config.Set(key, value);
        }

        // --lang is one more configuration value: the typed settings read the language from there alone.
        if (options.Language != null)
        {
            config.Set(GameSettings.LanguageKey, options.Language);
        }

        if (options.SkipTutorial)
        {
            config.Set(GameSettings.SkipTutorialKey, "true");
        }

        var platform = new PlatformServices(dataDir, ChooseReachability(options, config), config: config)
        {
            LaunchUrls = !options.Headless,
        };
        if (!options.Headless)
        {
            platform.Adverts = new LocalAdNetwork(AdNetworkSettings.Parse(config, AdNetworkSettings.WindowLength));
            platform.Store = new LocalStore(StoreSettings.Parse(config, StoreAnswer.Dialog), Path.Combine(dataDir, StoreLedger.FileName));
        }

        var engine = new GameEngine(platform, options.Seed);
        // Boot goes on to work with this engine before its first frame: scene registry, save check, sound.
        engine.MakeCurrent();
        engine.Time.TimeScale = (float)options.Speed;
        GameScenes.Register(engine);
        return engine;
    }

    public static IReachability ChooseReachability(CommandLine options, AppConfig config)
    {
        if (options.Offline)
        {
            return new FixedReachability(false);
        }

        var network = config.GetString("network", "auto").ToLowerInvariant();
        if (network is not ("offline" or "online" or "auto"))
        {
            network = config.Refuse("network", "other text", "offline, online or auto", "auto");
        }

        return network switch
        {
            "offline" => new FixedReachability(false),
            "online" => new FixedReachability(true),
            _ => new SystemReachability(),
        };
    }

    public static GameHost CreateHost(GameEngine engine, IBackend backend, bool realClock) =>
        new(engine, backend, realClock ? new RealClock() : new ManualClock());
}
