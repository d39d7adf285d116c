/*
 * Exports table sets from a private copy of the sources and follows them to the game that
 * downloads them. The first tests look at the written files: names, version numbers, contents, and
 * what remains after a failed export. The last two change one price, serve the export over a local
 * server and check that the next load or restart uses it. Sources are copied in the constructor
 * and everything lies under one temporary folder, which Dispose deletes.
 */
using System.Text;
using Data;
using Velmora.Content.Data;
using Velmora.Content.Data.Nrbf;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Tests.Data;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Content;

public sealed class TableExportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and may edit the
    /// sources freely.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-export-" + Guid.NewGuid().ToString("N"));

    private string Sources => Path.Combine(_root, "src");

    private string Out => Path.Combine(_root, "out");

    public TableExportTests() => ContentPaths.CopySourcesTo(Sources);

    [Theory]
    [InlineData(false, "gamedata/andgamedataversion.ver", "gamedata/andgamedata.bytes", "gamedata/andloadgamedata.bytes")]
    [InlineData(true, "gamedata/andtestgamedataversion.ver", "gamedata/andtestgamedata.bytes", "gamedata/andtestloadgamedata.bytes")]
    public void An_export_writes_the_version_file_and_both_sets_numbered_alike(bool developer, string versionPath, string mainPath, string loadPath)
    {
        var written = TableExport.Export(TableSources.Read(Sources), 7, new short[] { 1, 2, 3 }, Out, developer);

        // The order counts too: both sets are listed before the version file.
        Assert.Equal(new[] { mainPath, loadPath, versionPath }, written);
        var versionFile = File.ReadAllBytes(Path.Combine(Out, versionPath));
        // 0xEF is the first byte of a UTF-8 byte order mark, so this checks that the version file
        // is written without one.
        Assert.NotEqual(0xEF, versionFile[0]);
        var record = SupportedAppVersionData.Parse(Encoding.UTF8.GetString(versionFile))!;
        Assert.Equal((7, "1.2.3", "1.2.3"), (record.GameDataVersion, record.AndroidVersion.ToString(), record.IOSVersion.ToString()));
        var load = GameDataReader.Read<LoadGameData>(File.ReadAllBytes(Path.Combine(Out, loadPath)));
        // The version is also stored inside the start-up set, and it must agree with the version
        // file.
        Assert.Equal(7, load.SupportedAppVersionData!.GameDataVersion);
        Assert.Equal("1.2.3", load.SupportedAppVersionData.AndroidVersion.ToString());
        Assert.Equal(TableCompiler.BuildLoadGameData(TableSources.Read(Sources)).GetAll<HintsData>().Length, load.GetAll<HintsData>().Length);
        Assert.Equal(GameDataWriter.Write(TableCompiler.BuildGameData(TableSources.Read(Sources))), File.ReadAllBytes(Path.Combine(Out, mainPath)));
        // Temporary files must not remain beside the finished ones.
        Assert.Empty(Directory.GetFiles(Out, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_faulty_source_leaves_an_earlier_export_untouched()
    {
        TableExport.Export(TableSources.Read(Sources), 2, new short[] { 1, 0, 0 }, Out);
        var before = Directory.GetFiles(Out, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        // A null row is refused with InvalidDataException. Reading and exporting both happen
        // inside the Throws call, so either step may be the one that refuses it.
        File.WriteAllText(Path.Combine(Sources, "gameData", "tierData.json"), "[null]");

        Assert.Throws<InvalidDataException>(() => TableExport.Export(TableSources.Read(Sources), 3, new short[] { 1, 0, 0 }, Out));

        foreach (var (path, bytes) in before)
        {
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
    }

    [Fact]
    public async Task A_served_export_with_a_changed_price_is_what_the_next_start_loads()
    {
        ExportWithBuilding2Price(123.0);
        await using var rig = await DownloadRig.Start();
        // The built-in sets still hold the shipped price, so finding 123 below proves that the
        // served set was used.
        rig.Env.BuiltIn(TableCompiler.GameDataName, File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName)));
        rig.Env.BuiltIn(TableCompiler.LoadGameDataName, File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.LoadGameDataName)));
        rig.Server.ServeFolder(Out);

        // The current version 1 is lower than the exported version 2, so the served data counts as
        // newer.
        await rig.Run(currentVersion: 1);

        rig.Env.Engine.MakeCurrent();
        GameDataBase.ResetLoadedType();
        Assert.Equal(123.0, GameDataBase.Load<GameData>("gameData").Get<BuildingsData>("building2").CostBuy);
        Assert.Equal(2, GameDataBase.Load<LoadGameData>("loadGameData").SupportedAppVersionData!.GameDataVersion);
    }

    [Fact]
    public async Task A_price_changed_in_the_sources_and_served_is_the_price_the_game_has_after_a_restart()
    {
        ExportWithBuilding2Price(321.0);
        await using var server = await ContentServer.Start();
        server.ServeFolder(Out);
        var settings = new Dictionary<string, string> { ["gameDataUrl"] = server.BaseUrl };
        var dataDir = Path.Combine(_root, "data");
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{ \"FirstTimeBooted\": \"1\" }");

        using (var first = new TestGame(throughLoadingScene: true, dataDir: Path.Combine(_root, "first"), settings: settings))
        {
            // Its own data folder: the first run's folder is deleted when it ends, so the cache it wrote is carried over.
            Assert.Equal(200.0, BuildingPrice(first, "building2", inScene: false));
            // The download runs while the game plays, so frames are run until the cached file
            // appears. Copying before that would miss it.
            await first.FramesUntil(() => File.Exists(Path.Combine(first.DataDir, "Data", "loadGameData.bytes")));
            foreach (var file in Directory.GetFiles(Path.Combine(first.DataDir, "Data")))
            {
                Directory.CreateDirectory(Path.Combine(dataDir, "Data"));
                File.Copy(file, Path.Combine(dataDir, "Data", Path.GetFileName(file)));
            }
        }

        // Opened before the restart, because the line naming the source of the tables is logged
        // during loading.
        using var log = Log.Capture();
        using var restarted = new TestGame(throughLoadingScene: true, dataDir: dataDir, settings: settings);
        await restarted.FramesUntil(() => MainSceneLoadController.GameLoaded);
        Assert.True(restarted.Root!.IsLoaded);
        Assert.Equal(321.0, BuildingPrice(restarted, "building2", inScene: true));
        Assert.True(log.Contains(LogLevel.Info, "LOAD GD gameData FROM CACHE"));
        Assert.True(log.Contains(LogLevel.Info, "NOT CORRECT REMOTE GD"));
    }

    // Game-data version 2 of the sources with building2's price (200 as shipped) changed, as a designer would publish it.
    private void ExportWithBuilding2Price(double price)
    {
        var buildings = Path.Combine(Sources, "gameData", "buildingsData.json");
        var text = File.ReadAllText(buildings);
        // Replace does nothing when the text is not found, so this check stops the test early if
        // the shipped price or its formatting changes.
        Assert.Contains("\"CostBuy\": 200.0", text);
        // The format 0.0 keeps one decimal, so 321 is written as 321.0 whatever the culture of the
        // machine.
        File.WriteAllText(buildings, text.Replace("\"CostBuy\": 200.0", "\"CostBuy\": " + price.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        TableExport.Export(TableSources.Read(Sources), 2, AppVersion.Parse("1.0.0"), Out);
    }

    // The price in the tables the running main scene loaded, or before it has, in the built-in set.
    private static double BuildingPrice(TestGame game, string id, bool inScene)
    {
        // The tables are loaded through static methods, so this game's engine is made the current
        // one first.
        game.Engine.MakeCurrent();
        var set = inScene
            ? (GameData)((GameDataController)game.Root!.Holder!.GetController<IGameSaver>()!).GetGameData()!
            : GameDataBase.LoadFromResources<GameData>(TableCompiler.GameDataName);
        return set.Get<BuildingsData>(id).CostBuy;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so an IOException during
        // clean-up is ignored.
        try
        {
            Directory.Delete(_root, true);
        }
        catch (IOException)
        {
        }
    }
}
