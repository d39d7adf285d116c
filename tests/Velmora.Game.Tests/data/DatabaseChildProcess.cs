using System.Diagnostics;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Data;

/// <summary>
/// The test assembly run as a program ("dotnet exec Velmora.Game.Tests.dll dbchild ..."): a second process that holds
/// or writes a save database, so tests can lock it from outside or kill it mid-write. Every mode ends by itself.
/// </summary>
public static class DatabaseChildProcess
{
    public const string Mode = "dbchild";

    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Mode)
        {
            Console.Error.WriteLine("usage: dbchild hold|write|saves|buys FOLDER");
            return 2;
        }

        Log.ConsoleEnabled = false;
        var folder = args[2];
        switch (args[1])
        {
            case "hold":
                return Hold(folder);
            case "write":
                return Write(folder);
            case "saves":
                return Saves(folder);
            case "buys":
                return Buys(folder);
            default:
                return 2;
        }
    }

    /// <summary>Starts the child; its standard output is read line by line.</summary>
    public static Process Start(string mode, string folder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(DatabaseChildProcess).Assembly.Location);
        start.ArgumentList.Add(Mode);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("child did not start");
    }

    /// <summary>The next line of the child's output, or null when it ended or said nothing within the bound.</summary>
    public static string? ReadLine(Process child, TimeSpan bound)
    {
        var line = child.StandardOutput.ReadLineAsync();
        return line.Wait(bound) ? line.Result : null;
    }

    private static int Hold(string folder)
    {
        using var db = new DataBaseController(folder);
        new DbValue<string>(db, "owner", "").Save("child");
        Console.WriteLine("ready");
        Console.Out.Flush();

        // Until the parent closes our input, and never longer than the bound.
        Console.In.ReadLineAsync().Wait(TimeSpan.FromSeconds(15));
        return 0;
    }

    private static int Write(string folder)
    {
        using var db = new DataBaseController(folder);
        var counter = new DbValue<int>(db, "counter", 0);
        var watch = Stopwatch.StartNew();
        for (var i = 1; watch.Elapsed < TimeSpan.FromSeconds(8); i++)
        {
            new DbValue<BuildingSnapshots>(db, "crash-" + i, null!).Save(CrashRecord(i));
            counter.Save(i);
            Console.WriteLine("committed " + i);
            Console.Out.Flush();
        }

        return 0;
    }

    /// <summary>
    /// Saves round after round the way the game does: a save-all over two owners (a pair of values that always hold the
    /// same round, and a record), then one value saved on its own. Each round is reported once both have returned.
    /// </summary>
    private static int Saves(string folder)
    {
        using var db = new DataBaseController(folder);
        var pair = new PairOwner(db);
        var record = new RecordOwner(db);
        var alone = new DbValue<int>(db, SavedRounds.AloneKey, 0);
        var holder = new ControllerHolder();
        holder.AddNewControllerType(db, new[] { typeof(IDataBase) });
        holder.AddNewControllerType(typeof(ISaveable), new object[] { pair, record });
        holder.AddNewControllerType(typeof(IGameDataConsumer), Array.Empty<object>());
        var saver = new GameDataController();
        saver.GetControllers(holder);
        Console.WriteLine("ready");
        Console.Out.Flush();
        var watch = Stopwatch.StartNew();
        for (var round = pair.StoredRound + 1; watch.Elapsed < TimeSpan.FromSeconds(20); round++)
        {
            pair.Round = round;
            record.Round = round;
            saver.SaveAll();
            alone.Save(round);
            Console.WriteLine("saved " + round);
            Console.Out.Flush();
        }

        return 0;
    }

    /// <summary>The balance a fresh wallet of the "buys" mode starts from.</summary>
    public const double BuysStartBalance = 1_000_000;

    /// <summary>The level the "buys" mode raises by one per purchase.</summary>
    public const string BoughtLevelKey = "boughtLevel";

    /// <summary>
    /// The real wallet, round after round: an income of 2 (a routine change, left for the cadence), then a level
    /// bought for 1 and saved at once. Each purchase is reported once it has returned. Whatever the file holds, its
    /// balance is the start plus its level: income 2 and price 1 per level.
    /// </summary>
    private static int Buys(string folder)
    {
        var engine = new Velmora.Engine.GameEngine(new Velmora.Engine.Platform.PlatformServices(Path.Combine(folder, "engine"), new Velmora.Engine.Platform.FixedReachability(false), "en"));
        engine.MakeCurrent();
        using var db = new DataBaseController(folder);
        var wallet = new Velmora.Game.City.CurrencyController();
        wallet.AcquireDatabase(db);
        var level = new DbValue<int>(db, BoughtLevelKey, 0);
        if (level.Value == 0)
        {
            wallet.Init(new VelmoraCommon.CityData { VisitIndex = 1, StartSoftBalance = BuysStartBalance });
        }

        Console.WriteLine("ready");
        Console.Out.Flush();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            wallet.AddSoftCurrency("objects", "cashbox", 2);
            if (!wallet.Buy(1, () => level.Save(level.Value + 1)))
            {
                return 3;
            }

            Console.WriteLine("bought " + level.Value);
            Console.Out.Flush();
        }

        return 0;
    }

    public static BuildingSnapshots CrashRecord(int i) => new()
    {
        Snapshots = new[] { new BuildingSnapshot { ID = "building" + i, CurrentUpgrade1Level = i, CurrentMacroLevel = i * 2 } },
    };

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
