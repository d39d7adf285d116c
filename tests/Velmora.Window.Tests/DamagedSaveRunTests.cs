/*
 * Takes the bytes of one genuine save, damages a copy in a named way, puts it in a fresh data
 * folder and runs the game on it. RealSave produces the bytes once by running the game, and xUnit
 * hands that same fixture to every case. Damage turns a name from Damages into the file to write
 * and, in one case, a log to lay beside it. After the run the test compares the kept file with the
 * damaged bytes, then opens the new save and checks it against the balance the game printed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velmora.Engine.Platform;
using Velmora.Game.Data;

namespace Velmora.Window.Tests;

/// <summary>
/// The executable started on a real save file damaged in the ways a disk and a crash damage files. Each time the game
/// starts a new game, keeps the damaged file aside exactly as it was, says so in one sentence without a stack trace,
/// and saves into the new file from then on.
/// </summary>
public sealed class DamagedSaveRunTests : IClassFixture<DamagedSaveRunTests.RealSave>, IDisposable
{
    /// <summary>
    /// Page size in bytes of the save file. The cuts at 8191 and 8192 bytes fall just before and
    /// exactly at the end of the first page.
    /// </summary>
    private const int Page = 8192;

    // Page type bytes of the database engine's format, at offset 4 of every page.
    private const byte IndexPage = 3;
    private const byte DataPage = 4;

    private readonly RealSave _save;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveRunTests(RealSave save)
    {
        _save = save;
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Each name must have a case in Damage, which throws an ArgumentException for a name it does
    /// not know.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "cut at 100 bytes", "cut at 8191 bytes", "cut at 8192 bytes", "cut at 20000 bytes",
        "the page after the first zeroed",
        "a flipped byte in the header's free-page pointer",
        "a flipped byte in a data page's document",
        "a flipped byte in a data page's block list",
        "a flipped byte in an index page's node",
        "a log of junk beside it",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_kept_aside_as_it_was_and_a_new_game_saves_into_a_new_file(string damage)
    {
        var (file, log) = Damage(_save.Bytes, damage);
        var path = Path.Combine(_dir, DataBaseController.FileName);
        File.WriteAllBytes(path, file);
        var logPath = Path.Combine(_dir, "velmora-log.db");
        if (log != null)
        {
            File.WriteAllBytes(logPath, log);
        }

        // Past the first autosave at 60 game seconds.
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "61", "--speed", "100", "--offline", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(120));

        Assert.True(code == ExitCodes.Success, "exit code " + code + ":\n" + output);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("failed", output);
        var told = Assert.Single(output.Split('\n'), l => l.Contains("The save database ", StringComparison.Ordinal));
        // The three alternatives allow for the different damages, since the game may notice each
        // at another point. The optional \r is there because splitting at \n leaves it on the line
        // on Windows.
        Assert.Matches(@"^\[Error\] The save database \S+ (is not a save database|is cut short \(.*\)|cannot be read \(.*\)) and is kept as \S+; a new one is started\r?$", told);

        // The name goes on after "damaged-" with a part the test does not know, so it is searched
        // by pattern. A kept log matches the pattern too and is filtered out, or Single would find
        // two files.
        var aside = Assert.Single(Directory.GetFiles(_dir, DataBaseController.FileName + ".damaged-*"), f => !f.EndsWith("-log", StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllBytes(aside));
        if (log != null)
        {
            Assert.Equal(log, File.ReadAllBytes(aside + "-log"));
        }

        Assert.False(Directory.Exists(path + SaveFileCheck.ScratchSuffix), "the scratch copy of the check is left behind");
        var balance = Regex.Match(output, @"Soft balance: (\S+)").Groups[1].Value;
        // Opened only after the child has exited, because a running game holds the save. The
        // default of -1 makes a missing balance show up as a mismatch, and the format has to equal
        // the printed one, with at most two decimals.
        using var db = new DataBaseController(_dir);
        Assert.Equal(balance, new DbValue<double>(db, "soft", -1).Value.ToString("0.##", CultureInfo.InvariantCulture));
    }

    private static (byte[] File, byte[]? Log) Damage(byte[] save, string damage)
    {
        // The fixture's array is shared by all cases, so the damage goes into a clone; changing it
        // in place would carry one case's damage into the next.
        var file = (byte[])save.Clone();
        switch (damage)
        {
            case "cut at 100 bytes": return (file[..100], null);
            case "cut at 8191 bytes": return (file[..8191], null);
            case "cut at 8192 bytes": return (file[..8192], null);
            case "cut at 20000 bytes": return (file[..20000], null);
            case "the page after the first zeroed":
                // Clears bytes 8192 to 16383, the whole second page, and leaves the length as it
                // was.
                Array.Clear(file, Page, Page);
                return (file, null);
            case "a flipped byte in the header's free-page pointer":
                // XOR with a value other than zero changes the byte whatever it held, so the
                // damage is real for any save: 0x00 becomes 0x5A and 0x5A becomes 0x00.
                file[60] ^= 0x5A;
                return (file, null);
            case "a flipped byte in a data page's document":
                file[FirstPage(file, DataPage) + 40] ^= 0x5A;
                return (file, null);
            case "a flipped byte in a data page's block list":
                file[FirstPage(file, DataPage) + 24] ^= 0x5A;
                return (file, null);
            case "a flipped byte in an index page's node":
                // The ten saves that once passed the opening check and then failed every save were all of this kind.
                file[FirstPage(file, IndexPage) + 100] ^= 0x5A;
                return (file, null);
            case "a log of junk beside it":
                var junk = new byte[3 * Page];
                // The fixed seed gives the same junk in every run, so a failure can be repeated.
                new Random(5).NextBytes(junk);
                return (file, junk);
            default:
                throw new ArgumentException(damage);
        }
    }

    private static int FirstPage(byte[] file, byte type)
    {
        // Starts at the second page, because the first is the header, and looks only at whole
        // pages. The result is a byte offset into the file, to which callers add a position within
        // the page.
        for (var offset = Page; offset + Page <= file.Length; offset += Page)
        {
            if (file[offset + 4] == type)
            {
                return offset;
            }
        }

        throw new InvalidOperationException("the save holds no page of type " + type);
    }

    /// <summary>A save file written by the game itself over a few game minutes, made once for the table.</summary>
    public sealed class RealSave : IDisposable
    {
        private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-realsave-" + Guid.NewGuid().ToString("N"));

        public RealSave()
        {
            Directory.CreateDirectory(_dir);
            AppProcess.AcceptPrivacy(_dir);
            // 200 game seconds go well past the first autosave at 60, so the file holds a played
            // game and not just an empty database.
            var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "200", "--speed", "100", "--offline", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(120));
            Assert.True(code == 0, output);
            Bytes = File.ReadAllBytes(Path.Combine(_dir, DataBaseController.FileName));
            // More than ten pages, over 81920 bytes, ensures that each cut really shortens the
            // file, and a length in whole pages is what FirstPage's walk relies on.
            Assert.True(Bytes.Length > 10 * Page && Bytes.Length % Page == 0, "the game wrote a save of " + Bytes.Length + " bytes");
        }

        public byte[] Bytes { get; }

        public void Dispose() => Directory.Delete(_dir, true);
    }
}
