using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Platform;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Data;

namespace Velmora.Bench.Game;

/// <summary>
/// The whole game headless, as the app runs it: the real composition root on a manual clock in ordinary steps of
/// 1/60 s, offline, on a seed, from a data folder prepared fresh or as a full city (every ticket window bought and at
/// its top level, the six buildings bought and at their top levels, as the main-road benchmark builds them).
/// </summary>
public static class WholeGame
{
    public sealed record Result(RunSummary Summary, double Balance, int DurableSaves, IReadOnlyList<string> Report)
    {
        public double TimesRealTime => Summary.GameSeconds / Summary.WallSeconds;

        public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Summary.GameSeconds:0} game seconds in {Summary.WallSeconds:0.000} wall seconds ({TimesRealTime:0}x), {Summary.Steps} steps, balance {Balance:0.##}, {DurableSaves} durable saves");
    }

    /// <summary>A new data folder whose first start skips the privacy question and the tutorial, as a returning player's would.</summary>
    public static string NewFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{ \"FirstTimeBooted\": \"1\" }");
        return dir;
    }

    /// <summary>Builds the full city in <paramref name="dir"/> and saves it.</summary>
    public static void PrepareFullCity(string dir)
    {
        var engine = Engine(dir, 1);
        var host = new GameHost(engine, new HeadlessBackend(), new ManualClock());
        GameScenes.StartMainScene(engine);
        host.Step(120, 1.0 / 60.0);
        var holder = engine.Scenes.GetLoaded(GameScenes.MainScene)?.FindComponent<CompositionRoot>()?.Holder
            ?? throw new InvalidOperationException("the main scene did not start");
        holder.GetController<ICurrencyCheats>()!.AddSoftCheat(1e15);
        var wallet = holder.GetController<ISoftCurrency>()!;
        var hall = holder.GetController<IUpgradeTicketWindow>()!;
        while (hall.IsNewWindowAvailable)
        {
            wallet.Buy(hall.NewWindowPrice, hall.Purchase);
        }

        for (var number = 1; hall.TicketWindowLevel(number) != null; number++)
        {
            while (hall.TicketWindowLevel(number) is { } window && window.Level < window.MaxLevel)
            {
                wallet.Buy(hall.GetWindowUpgradePrice(number), () => hall.Upgrade(number, null));
            }
        }

        var buildings = holder.GetController<IBuildingsContainer>()!;
        var upgrade = holder.GetController<IUpgradeBuilding>()!;
        foreach (var (id, _) in Velmora.Content.City.CityPlan.Buildings)
        {
            if (!buildings.IsBuildingAvailable(id))
            {
                buildings.PurchaseBuilding(id);
            }
        }

        foreach (var building in buildings.ToList())
        {
            while (building.CurrentMicroLevel < building.MaxMicroLevel)
            {
                upgrade.UpgradeBuilding(building.Id);
            }

            while (building.CurrentLineUpgradeLevel < building.MaxLineUpgradeLevel)
            {
                upgrade.UpgradeBuilding1(building.Id);
            }

            while (building.CurrentSeatsUpgradeLevel < building.MaxSeatsUpgradeLevel)
            {
                upgrade.UpgradeBuilding2(building.Id);
            }
        }

        holder.GetController<IGameSaver>()!.SaveAll();
        engine.Quit();
    }

    /// <summary>Runs <paramref name="seconds"/> game seconds headless from what <paramref name="dir"/> holds.</summary>
    public static Result Run(string dir, double seconds, int seed = 1, bool viewWork = false, double frameStep = HostOptions.DefaultFixedStep, float speed = 1f)
    {
        var engine = Engine(dir, seed);
        engine.Time.TimeScale = speed;
        var host = new GameHost(engine, new HeadlessBackend(), new ManualClock());
        GameScenes.StartMainScene(engine);
        double balance = 0;
        var saves = 0;
        IReadOnlyList<string> report = Array.Empty<string>();
        var summary = host.Run(new HostOptions
        {
            Seconds = seconds,
            ViewWork = viewWork,
            FixedStep = frameStep,
            Finished = () =>
            {
                var root = engine.Scenes.GetLoaded(GameScenes.MainScene)?.FindComponent<CompositionRoot>();
                balance = root?.Holder?.GetController<ISoftCurrency>()?.SoftCurrBalance ?? double.NaN;
                saves = root?.Database?.DurableSaveCount ?? -1;
                report = RunReport.Lines(engine);
            },
        });
        return new Result(summary, balance, saves, report);
    }

    /// <summary>
    /// After <paramref name="warmSeconds"/> of game time, the bytes each headless frame of 1/60 s allocates over
    /// <paramref name="frames"/> frames, view work off: the mean, how many frames allocate, the largest.
    /// </summary>
    public static string FrameAllocations(string dir, double warmSeconds, int frames)
    {
        var engine = Engine(dir, 1);
        engine.ViewWork = false;
        var host = new GameHost(engine, new HeadlessBackend(), new ManualClock());
        GameScenes.StartMainScene(engine);
        host.Step((int)(warmSeconds * 60), 1.0 / 60.0);
        var allocation = FrameAllocation.Measure(frames, () => host.Step(1, 1.0 / 60.0));

        engine.Quit();
        return allocation;
    }

    /// <summary>Copies a prepared folder, so each run starts from the same save.</summary>
    public static string CopyOf(string prepared, string name)
    {
        var dir = NewFolder(name);
        foreach (var file in Directory.GetFiles(prepared))
        {
            if (!file.EndsWith(DataBaseController.LockSuffix, StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), true);
            }
        }

        return dir;
    }

    public static void Delete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static GameEngine Engine(string dir, int seed)
    {
        // A returning player's game: the first-run tutorial is behind them, as --skip-tutorial stores it.
        var config = AppConfig.Empty();
        config.Set(GameSettings.SkipTutorialKey, "true");
        var engine = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en", config), seed);
        engine.MakeCurrent();
        GameScenes.Register(engine);
        return engine;
    }
}
