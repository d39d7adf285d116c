/*
 * Times the save database from opening to closing in a temp folder of its own. Bind ties each key
 * to a typed DbValue and returns one save action per key, all taking a level from which they make
 * the value to store. Setup writes a save at level 1, which ExistingSave then opens, binds and
 * rewrites at level 2. FirstStart deletes the files and only binds, leaving the actions unused.
 * Both benchmarks return the number of bound keys.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Game;
using Velmora.Game.Data;

namespace Velmora.Bench;

/// <summary>
/// The save database as a start and a save-all use it: open the file, bind every stored key of the game, write each
/// one, and close. Keys whose record classes do not exist yet are left out until their owners add them.
/// </summary>
[MemoryDiagnoser]
public class DatabaseBenchmarks
{
    /// <summary>
    /// The list a key stands in decides the type Bind gives it, so moving a key to another list
    /// changes how it is stored and read.
    /// </summary>
    private static readonly string[] BoolKeys =
    {
        "userConsent", "goldenGatesPurchased", "FacebookIsLoginned", "FacebookIsDeveloper", "firstCityEnter", "firstGameEnter",
        "investorUpgraded", "adsCooldown", "StatuePiecesRecal", "mainTutorialCompleted", "isTutorialBuildingFinished",
        "isTutorialPrestigeFinished", "isInvestorTutorCompleted", "TutorialStepNineEventSent", "firstStatueBought",
        "isRewardTaken", "IsRewardShown", "isManagerBought",
    };

    private static readonly string[] IntKeys =
    {
        "loco_sessionId", "loco_lastTutorialStep", "currentCityIndex", "visitIndex", "hard", "headingToHyperloop",
        "occupiedParkingLots-city1", "tutorialStepNumber",
    };

    private static readonly string[] FloatKeys = { "loco_purchased", "soundVolume", "musicVolume" };

    private static readonly string[] DoubleKeys = { "soft", "currencyAmountForStep", "currentMaxIncome" };

    private static readonly string[] StringKeys = { "everBuiltBuildings", "softStatsKeys", "notLoggedPurchases" };

    private static readonly string[] TimestampKeys = { "loco_stamp", "adsTicker", "rewardTimeCounter" };

    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velmora-bench-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // Leaves a save on disk before timing starts. The values differ from those of level 2:
        // bools go from false to true, ints from 1 to 2.
        OpenBindAndSave(1);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    /// <summary>A start on an existing save: every key read, then every key written back.</summary>
    [Benchmark(Baseline = true)]
    public int ExistingSave() => OpenBindAndSave(2);

    /// <summary>A first start: no file yet, every key stored with its default.</summary>
    [Benchmark]
    public int FirstStart()
    {
        // Must come before the controller opens the folder. The previous call's controller is
        // already disposed, since its using ends with the method; the folder itself stays.
        foreach (var file in Directory.GetFiles(_folder, "velmora*"))
        {
            File.Delete(file);
        }

        using var db = new DataBaseController(_folder);
        // The save actions are dropped here, so the time covers opening, binding and closing,
        // without a second write of each key.
        return Bind(db).Count;
    }

    private int OpenBindAndSave(int level)
    {
        // Disposed after the count is taken but before the method returns, so closing the database
        // is part of the measured time.
        using var db = new DataBaseController(_folder);
        var values = Bind(db);
        foreach (var value in values)
        {
            value(level);
        }

        return values.Count;
    }

    // Binds every key and returns, for each, an action that changes its value and saves it.
    internal static List<Action<int>> Bind(DataBaseController db)
    {
        // Each action holds on to its own DbValue, because v is declared inside the loop. Run the
        // actions while db is still open, as OpenBindAndSave does.
        var saves = new List<Action<int>>();
        foreach (var key in BoolKeys)
        {
            var v = new DbValue<bool>(db, key, false);
            saves.Add(l => v.Save(l % 2 == 0));
        }

        foreach (var key in IntKeys)
        {
            var v = new DbValue<int>(db, key, 0);
            saves.Add(l => v.Save(l));
        }

        foreach (var key in FloatKeys)
        {
            var v = new DbValue<float>(db, key, 1f);
            // Level 1 stores 0.5 and level 2 stores 1.
            saves.Add(l => v.Save(l * 0.5f));
        }

        foreach (var key in DoubleKeys)
        {
            var v = new DbValue<double>(db, key, 0);
            saves.Add(l => v.Save(l * 1e9));
        }

        foreach (var key in StringKeys)
        {
            var v = new DbValue<string>(db, key, "building1");
            // The text changes with the level while keeping two entries: level 2 gives
            // "building1;building2".
            saves.Add(l => v.Save("building1;building" + l));
        }

        foreach (var key in TimestampKeys)
        {
            // No default object here: until a timestamp is saved, the key's default is null.
            var v = new DbValue<GameTimestamp>(db, key, null!);
            saves.Add(l => v.Save(new GameTimestamp(l, l, l, true)));
        }

        // The record is built inside the action, so each save allocates a new one and the memory
        // column includes it. Twelve buildings get micro levels 1 to 12 whatever the level; only
        // the macro level follows it.
        var buildings = new DbValue<BuildingSnapshots>(db, "buildings-city1", new BuildingSnapshots());
        saves.Add(l => buildings.Save(new BuildingSnapshots
        {
            Snapshots = Enumerable.Range(1, 12).Select(i => new BuildingSnapshot { ID = "building" + i, CurrentMacroLevel = l, CurrentMicroLevel = i }).ToArray(),
        }));
        var windows = new DbValue<TicketWindowSnapshots>(db, "TicketWindow-city1", new TicketWindowSnapshots());
        // Window IDs run from 0 to 7, unlike the building IDs, which start at 1.
        saves.Add(l => windows.Save(new TicketWindowSnapshots
        {
            Snapshots = Enumerable.Range(0, 8).Select(i => new TicketWindowSnapshot { ID = i, TicketWindowLevel = l, TicketBaseEntry = 1.5f }).ToArray(),
        }));
        var zones = new DbValue<ObjectInterestSnapshots>(db, "ObjectInterest-city1", new ObjectInterestSnapshots());
        saves.Add(l => zones.Save(new ObjectInterestSnapshots { Snapshots = new[] { new ObjectInterestSnapshot { ID = 1, CurrentCapacityLevel = l } } }));
        // From here on the defaults are null rather than an empty record, so a first start binds
        // these keys without any snapshot object.
        var statues = new DbValue<StatueSnapshots>(db, "statues", null!);
        // Level 2 stores six pieces, level 1 three.
        saves.Add(l => statues.Save(new StatueSnapshots { Snapshots = new[] { new StatueSnapShot { ID = "statue1", Level = l, PiecesCount = l * 3 } } }));
        var parking = new DbValue<ParkingSnapshot>(db, "parking-city1", null!);
        saves.Add(l => parking.Save(new ParkingSnapshot { ParkingLevel = l, Upgrade1Enabled = true }));
        var hyperloop = new DbValue<HyperloopSnapshot>(db, "hyperloop-city1", null!);
        saves.Add(l => hyperloop.Save(new HyperloopSnapshot { Level = l, OccupiedHyperloopCount = 4 }));
        var stats = new DbValue<SoftMoneyGainedSnapshot>(db, "softStats-objects-cashbox", null!);
        saves.Add(l => stats.Save(new SoftMoneyGainedSnapshot { Amount = l * 100.0, ActionGroup = "objects", ActionName = "cashbox", Count = l }));
        return saves;
    }
}
