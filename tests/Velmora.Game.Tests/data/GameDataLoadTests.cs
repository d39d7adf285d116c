/*
 * Checks which copy of the tables GameDataBase reads, the downloaded cache or the built-in sets,
 * and what it does when a copy is damaged. The tests place marked sets in a temporary engine, load
 * them and recognise the source by the marker. The start-up set decides for both: its version and
 * required app are weighed, and the outcome stays in loadedType until ResetLoadedType. A main set
 * that cannot be read from the cache still falls back to the built-in one, and an unreadable
 * built-in set gives an empty set. Bad and HugeNullRun build the damaged input.
 */
using Velmora.Content.Data.Nrbf;
using Velmora.Engine.Diagnostics;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Data;

public class GameDataLoadTests
{
    /// <summary>
    /// An equal version is not newer, so 5 against 5 stays with the built-in sets, and a cache that
    /// needs app 1.0.1 is refused by 1.0.0. In the fifth row the cache is chosen, but its main set
    /// is missing, so that set alone comes from the built-in tables.
    /// </summary>
    [Theory]
    // cached version, built-in version, app required by the cache, cached main set present, start-up from, main from
    [InlineData(null, 5, "1.0.0", false, "builtin", "builtin")]
    [InlineData(6, 5, "1.0.0", true, "cache", "cache")]
    [InlineData(5, 5, "1.0.0", true, "builtin", "builtin")]
    [InlineData(4, 5, "1.0.0", true, "builtin", "builtin")]
    [InlineData(6, 5, "1.0.0", false, "cache", "builtin")]
    [InlineData(6, 5, "1.0.1", true, "builtin", "builtin")]
    [InlineData(6, 5, "0.9.9", true, "cache", "cache")]
    public void Cache_is_used_only_when_newer_and_compatible(int? cachedVersion, int builtInVersion, string requiredApp, bool cachedMain, string startupFrom, string mainFrom)
    {
        using var env = new TempDataEngine(appVersion: "1.0.0");
        using var cap = Log.Capture();
        env.BuiltIn("loadGameData", TempDataEngine.StartupSet(builtInVersion, "builtin"));
        env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        // Null stands for no cached start-up set at all, which is not the same as an old one.
        if (cachedVersion is { } version)
        {
            env.Cached("loadGameData", TempDataEngine.StartupSet(version, "cache", requiredApp));
        }

        if (cachedMain)
        {
            env.Cached("gameData", TempDataEngine.MainSet("cache"));
        }

        Assert.Equal(startupFrom, TempDataEngine.MarkerOf(GameDataBase.Load<LoadGameData>("loadGameData")));
        Assert.Equal(mainFrom, TempDataEngine.MarkerOf(GameDataBase.Load<GameData>("gameData")));
        Assert.True(cap.Contains(LogLevel.Info, "LOAD GD gameData FROM " + (mainFrom == "cache" ? "CACHE" : "RESOURCES")));
    }

    [Fact]
    public void The_source_is_decided_once_until_reset()
    {
        using var env = new TempDataEngine();
        env.BuiltIn("loadGameData", TempDataEngine.StartupSet(5, "builtin"));
        env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        Assert.Equal("builtin", TempDataEngine.MarkerOf(GameDataBase.Load<GameData>("gameData")));
        // The field reads 0 for the built-in sets, 1 for the cache and -1 while nothing is
        // decided. Loading the main set alone was enough to take the decision.
        Assert.Equal(0, GameDataBase.loadedType);

        // A download writes a newer cache: without a reset the decision stands, after it the cache is read.
        env.Cached("loadGameData", TempDataEngine.StartupSet(6, "cache"));
        env.Cached("gameData", TempDataEngine.MainSet("cache"));
        Assert.Equal("builtin", TempDataEngine.MarkerOf(GameDataBase.Load<GameData>("gameData")));
        GameDataBase.ResetLoadedType();
        Assert.Equal(-1, GameDataBase.loadedType);
        Assert.Equal("cache", TempDataEngine.MarkerOf(GameDataBase.Load<GameData>("gameData")));
        Assert.Equal(1, GameDataBase.loadedType);
    }

    /// <summary>
    /// Two theories share these names, and Bad needs a case for each; "missing" is not among them
    /// because its test handles it by writing no file.
    /// </summary>
    public static TheoryData<string> BadBytes => new() { "truncated", "garbage", "empty-root", "oversized", "non-finite", "infinite", "null-run", "record-kind", "dangling-reference", "deep" };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void A_bad_cached_main_set_falls_back_to_the_built_in_one(string kind)
    {
        using var env = new TempDataEngine();
        using var cap = Log.Capture();
        env.BuiltIn("loadGameData", TempDataEngine.StartupSet(5, "builtin"));
        env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        env.Cached("loadGameData", TempDataEngine.StartupSet(6, "cache"));
        // The cached start-up set is sound and newer, 6 against 5, so the cache is chosen and the
        // main set's bytes are really tried before the fallback.
        env.Cached("gameData", Bad(kind));

        var set = GameDataBase.Load<GameData>("gameData");

        Assert.Equal("builtin", TempDataEngine.MarkerOf(set));
        Assert.True(cap.Contains(LogLevel.Error, "Cannot deserialize bytes to gamedata: "));
        Assert.True(cap.Contains(LogLevel.Info, "LOAD GD gameData FROM RESOURCES"));
    }

    /// <summary>A cached set whose bytes are not the release's still decodes; only its checksum tells, and it is refused in one line.</summary>
    [Theory]
    [InlineData("gameData", "a flipped byte", "cache", "builtin")]
    [InlineData("loadGameData", "a flipped byte", "builtin", "builtin")]
    [InlineData("gameData", "no checksum file", "builtin", "builtin")]
    [InlineData("gameData", "another release's checksums", "builtin", "builtin")]
    public void A_cached_set_that_is_not_the_downloaded_one_is_refused_and_the_built_in_tables_are_read(string set, string change, string startupFrom, string mainFrom)
    {
        using var env = new TempDataEngine();
        env.BuiltIn("loadGameData", TempDataEngine.StartupSet(5, "builtin"));
        env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        env.Cached("loadGameData", TempDataEngine.StartupSet(6, "cache"));
        // The boost of 2.5 is the value searched for below, so the two numbers must stay the same.
        env.Cached("gameData", TempDataEngine.MainSet("cache", incomeBoost: 2.5f));
        var file = Path.Combine(env.CacheDir, set + ".bytes");
        var digests = Path.Combine(env.CacheDir, GameDataDigests.CacheFile);
        switch (change)
        {
            case "a flipped byte":
                // Inside the income boost's float, so the set still decodes, with another number.
                var bytes = File.ReadAllBytes(file);
                // The main set is changed inside a known number. For the start-up set the byte
                // before the last is taken, because an NRBF stream closes with a one-byte end
                // record that must stay intact for the set to decode.
                var at = set == "gameData" ? IndexOfFloat(bytes, 2.5f) : bytes.Length - 2;
                bytes[at] ^= 1;
                File.WriteAllBytes(file, bytes);
                break;
            case "no checksum file":
                File.Delete(digests);
                break;
            default:
                // These checksums are well formed but belong to two unrelated one-byte arrays, so
                // they fit neither cached set.
                File.WriteAllText(digests, GameDataDigests.Of(new byte[] { 1 }, new byte[] { 2 }).ToString());
                break;
        }

        using var cap = Log.Capture();
        var startup = GameDataBase.Load<LoadGameData>("loadGameData");
        var main = GameDataBase.Load<GameData>("gameData");

        // A damaged main set costs only itself, since the start-up set still matches its own
        // checksum. A refused start-up set, or a checksum file that is missing or foreign, turns
        // both loads back to the built-in sets.
        Assert.Equal(startupFrom, TempDataEngine.MarkerOf(startup));
        Assert.Equal(mainFrom, TempDataEngine.MarkerOf(main));
        // Both sets have been loaded by now, yet there is one error: after a refused start-up set
        // the main load must not report the cache again.
        var refused = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("The cached game data ", refused.Message);
        Assert.DoesNotContain("\n", refused.Message);
    }

    /// <summary>
    /// Finds the first place where the float's four bytes stand and returns the index of the second
    /// of them; throws when the value is absent, so that a test cannot go on with an unchanged set.
    /// </summary>
    private static int IndexOfFloat(byte[] bytes, float value)
    {
        var pattern = BitConverter.GetBytes(value);
        for (var i = 0; i + pattern.Length <= bytes.Length; i++)
        {
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern))
            {
                // The second byte holds low bits of the fraction in little-endian order. 2.5 is 00
                // 00 20 40, and flipping the lowest bit there gives 00 01 20 40, about 2.50006:
                // finite and readable, but no longer the released number.
                return i + 1;
            }
        }

        throw new InvalidOperationException("the value is not in the set");
    }

    [Theory]
    [MemberData(nameof(BadBytes))]
    [InlineData("missing")]
    public void An_unreadable_built_in_set_gives_an_empty_set(string kind)
    {
        using var env = new TempDataEngine();
        using var cap = Log.Capture();
        if (kind != "missing")
        {
            env.BuiltIn("gameData", Bad(kind));
            // Bad starts from a main set, so these bytes are also of the wrong kind for a start-up
            // set.
            env.BuiltIn("loadGameData", Bad(kind));
        }

        var main = GameDataBase.Load<GameData>("gameData");
        var startup = GameDataBase.Load<LoadGameData>("loadGameData");

        // The caller gets a set without rows and not null, so it can be queried as usual.
        Assert.Empty(main.GetAll<CityData>());
        Assert.Null(startup.SupportedAppVersionData);
        Assert.True(cap.Contains(LogLevel.Error, "Cannot read GD file"));
    }

    [Fact]
    public void A_cached_start_up_set_that_cannot_be_read_keeps_the_built_in_sets()
    {
        using var env = new TempDataEngine();
        using var cap = Log.Capture();
        env.BuiltIn("loadGameData", TempDataEngine.StartupSet(5, "builtin"));
        env.BuiltIn("gameData", TempDataEngine.MainSet("builtin"));
        env.Cached("loadGameData", Bad("garbage"));
        // The cached main set is sound, but without a readable start-up set its version is
        // unknown, so it must not be used.
        env.Cached("gameData", TempDataEngine.MainSet("cache"));

        Assert.Equal("builtin", TempDataEngine.MarkerOf(GameDataBase.Load<GameData>("gameData")));
        Assert.Equal(0, GameDataBase.loadedType);
        Assert.True(cap.Contains(LogLevel.Error, "Cannot deserialize bytes to gamedata: "));
    }

    [Theory]
    [InlineData("1.0.0", "cache")]
    [InlineData("2.0.0", "")]
    public void An_unreadable_built_in_start_up_set_gives_way_to_a_compatible_cache(string requiredApp, string expected)
    {
        using var env = new TempDataEngine(appVersion: "1.0.0");
        using var cap = Log.Capture();
        // With no built-in start-up set there is no version to beat, so even version 1 is
        // accepted. The required app still counts: 2.0.0 against the running 1.0.0 refuses the
        // cache and leaves an empty set.
        env.Cached("loadGameData", TempDataEngine.StartupSet(1, "cache", requiredApp));
        env.Cached("gameData", TempDataEngine.MainSet("cache"));

        var main = GameDataBase.Load<GameData>("gameData");

        // An empty set has no city, so SingleOrDefault gives null here instead of throwing as an
        // index would.
        Assert.Equal(expected, main.GetAll<CityData>().SingleOrDefault()?.CityID ?? "");
        Assert.True(cap.Contains(LogLevel.Error, "Cannot read GD file"));
    }

    [Fact]
    public void A_start_up_set_is_not_accepted_as_the_main_set()
    {
        using var env = new TempDataEngine();
        using var cap = Log.Capture();
        // The bytes are a valid stream of another root type; the result is null and a log line,
        // not an exception or a half-filled set.
        Assert.Null(GameDataBase.LoadFromBytes<GameData>(GameDataWriter.Write(TempDataEngine.StartupSet(1, "x"))));
        Assert.True(cap.Contains(LogLevel.Error, "Cannot deserialize bytes to gamedata: "));
    }

    [Fact]
    public void Cache_path_is_the_data_folder_of_the_persistent_path()
    {
        using var env = new TempDataEngine();
        // The path ends in a slash, so a file name can be appended to it directly.
        Assert.Equal(env.DataDir + "/Data/", GameDataBase.GDCachePath);
    }

    private static byte[] Bad(string kind)
    {
        // The marker "bad" differs from "builtin", so a damaged set that was accepted after all
        // would show itself.
        var good = GameDataWriter.Write(TempDataEngine.MainSet("bad"));
        switch (kind)
        {
            case "truncated":
                return good[..(good.Length / 2)];
            case "garbage":
                // A fixed seed gives the same garbage on repeated runs, so a failure can be
                // reproduced.
                var random = new Random(7);
                var bytes = new byte[good.Length];
                random.NextBytes(bytes);
                return bytes;
            case "empty-root":
                return good[..17];
            case "oversized":
                // A valid set followed by padding past the size limit: refused before decoding.
                var big = new byte[GameDataBase.MaxSetBytes + 1];
                good.CopyTo(big, 0);
                return big;
            case "non-finite":
                // The stream itself is well formed here; it is the number in it that has to be
                // refused.
                return GameDataWriter.Write(TempDataEngine.MainSet("bad", float.NaN));
            case "infinite":
                return GameDataWriter.Write(TempDataEngine.MainSet("bad", float.PositiveInfinity));
            case "null-run":
                return HugeNullRun();
            case "record-kind":
                return NrbfPayloads.City("record kind");
            case "dangling-reference":
                return NrbfPayloads.City("dangling");
            case "deep":
                return NrbfPayloads.City("deep");
            default:
                // A name added to BadBytes without a case here fails at once instead of testing
                // nothing.
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// A few kilobytes declaring a table of two billion rows, all in one compressed run of nulls: the reader must
    /// refuse it before allocating the rows.
    /// </summary>
    private static byte[] HugeNullRun()
    {
        var set = new GameData();
        // The count must be above 255: NRBF can store a shorter run of nulls with a one-byte
        // count, which the search for four bytes would miss.
        set.SetData(typeof(CityData), new object[300]);
        var bytes = GameDataWriter.Write(set);
        var from = BitConverter.GetBytes(300);
        // This is the longest array .NET allows, so the length is not refused merely for being
        // impossible.
        var to = BitConverter.GetBytes(Array.MaxLength);
        var patched = 0;
        for (var i = 0; i + 4 <= bytes.Length; i++)
        {
            // The search moves one byte at a time, because the numbers in the stream are not
            // aligned. Both must be patched, or the length and the run would disagree and the set
            // would be refused for that instead.
            if (bytes.AsSpan(i, 4).SequenceEqual(from))
            {
                to.CopyTo(bytes, i);
                patched++;
            }
        }

        // The array's length and the run's count.
        Assert.Equal(2, patched);
        return bytes;
    }
}
