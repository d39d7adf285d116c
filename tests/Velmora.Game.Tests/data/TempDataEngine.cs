/*
 * Sets up an engine whose game data comes from two sources the test controls: bytes registered in
 * memory by BuiltIn, and files written to the cache folder by Cached. StartupSet and MainSet build
 * minimal sets around a marker string, and MarkerOf reads it back from whichever set was loaded,
 * which tells the sources apart. The overloads that take a set turn it into bytes with
 * GameDataWriter first. Dispose deletes the folder, cache included.
 */
using Data;
using Velmora.Content.Data.Nrbf;
using Velmora.Engine;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>An engine on a temporary data folder whose built-in table sets are registered in memory.</summary>
public sealed class TempDataEngine : IDisposable
{
    public TempDataEngine(string appVersion = "1.0.0")
    {
        // The random name keeps tests that run in parallel out of each other's folders.
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-gd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = TestEngine.Create(DataDir);
        Engine.Platform.AppVersion = appVersion;
        Engine.Resources.ContentRoot = null;
    }

    public string DataDir { get; }

    public GameEngine Engine { get; }

    public string CacheDir => Path.Combine(DataDir, "Data");

    /// <summary>A start-up set of that version, marked so the test can tell where it came from.</summary>
    public static LoadGameData StartupSet(int version, string marker, string requiredApp = "1.0.0")
    {
        // Both platforms get the same required version, so the result does not hinge on which one
        // the engine reports.
        var set = new LoadGameData
        {
            SupportedAppVersionData = new SupportedAppVersionData
            {
                GameDataVersion = version,
                AndroidVersion = new AppVersion(AppVersion.Parse(requiredApp)),
                IOSVersion = new AppVersion(AppVersion.Parse(requiredApp)),
            },
        };
        // Both texts carry the marker; MarkerOf reads it from RUText.
        set.SetData(typeof(LocalizationData), new object[] { new LocalizationData("marker", marker, marker) });
        return set;
    }

    public static GameData MainSet(string marker, float incomeBoost = 1.5f)
    {
        var set = new GameData();
        set.SetData(typeof(CityData), new object[] { new CityData { CityID = marker, IncomeBoost = incomeBoost } });
        return set;
    }

    /// <summary>
    /// Single raises unless the set has exactly one such row, so this works for sets built like
    /// those above.
    /// </summary>
    public static string MarkerOf(LoadGameData set) => set.GetAll<LocalizationData>().Single().RUText;

    public static string MarkerOf(GameData set) => set.GetAll<CityData>().Single().CityID;

    public void BuiltIn(string name, byte[] bytes) => Engine.Resources.RegisterBytes("Data/" + name, bytes);

    public void BuiltIn(string name, GameDataBase set) => BuiltIn(name, GameDataWriter.Write(set));

    /// <summary>Caches the set as a finished download does: its bytes and, beside them, their checksum.</summary>
    public void Cached(string name, byte[] bytes)
    {
        Directory.CreateDirectory(CacheDir);
        File.WriteAllBytes(Path.Combine(CacheDir, name + ".bytes"), bytes);
        var digestPath = Path.Combine(CacheDir, GameDataDigests.CacheFile);
        // Fills the entry of a set that has not been cached yet, since the checksum file holds one
        // for each of the two sets.
        var none = GameDataDigests.Hex(Array.Empty<byte>());
        // Starts from the checksums already on disk, so caching the second set keeps the entry of
        // the first. A missing file, or one that Parse answers with null, starts from empty
        // entries.
        var digests = (File.Exists(digestPath) ? GameDataDigests.Parse(File.ReadAllText(digestPath)) : null) ?? new GameDataDigests(none, none);
        // Only the exact name gameData updates Main; any other name is entered as Load.
        digests = name == "gameData" ? digests with { Main = GameDataDigests.Hex(bytes) } : digests with { Load = GameDataDigests.Hex(bytes) };
        File.WriteAllText(digestPath, digests.ToString());
    }

    public void Cached(string name, GameDataBase set) => Cached(name, GameDataWriter.Write(set));

    public void Dispose()
    {
        try
        {
            // A file still in use raises an IOException, which is swallowed so that cleaning up
            // cannot fail a test; the folder then stays behind.
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
