/*
 * Exercises DataBaseController on real files: locking, kills during writes, the cadence of routine
 * writes, grouped saves, damaged files, a full disk, and the game's start-up and scene reload.
 * Tests commonly write, close, reopen the same folder and read with a default unlike the saved
 * value, so a lost value shows up as the default. The kill tests run DatabaseChildProcess as a
 * separate process and compare the progress it printed with what the file holds. The lock admits
 * one open controller per file, so a database must be disposed before the next one opens on it.
 */
using Velmora.Content.Scenes;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Xunit.Abstractions;

namespace Velmora.Game.Tests.Data;

public sealed class DataBaseControllerTests : IDisposable
{
    /// <summary>
    /// Limits each single wait for a child's line or exit, so a stuck child fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan ChildBound = TimeSpan.FromSeconds(20);
    private readonly TempSaveFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public DataBaseControllerTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_copy_finds_the_file_locked_and_overwrites_nothing()
    {
        using var child = DatabaseChildProcess.Start("hold", _folder.Folder);
        try
        {
            Assert.Equal("ready", DatabaseChildProcess.ReadLine(child, ChildBound));

            // Both ways in must refuse: the full opening here and the cheaper ThrowIfInUse check
            // below.
            var e = Assert.Throws<SaveDatabaseLockedException>(() => new DataBaseController(_folder.Folder));
            Assert.Equal(_folder.DatabasePath, e.DatabasePath);
            Assert.Contains("in use by another running copy", e.Message);
            Assert.Throws<SaveDatabaseLockedException>(() => DataBaseController.ThrowIfInUse(_folder.Folder));

            // Closing its input is the child's signal to let go of the database and end with code
            // 0.
            child.StandardInput.Close();
            Assert.True(child.WaitForExit(ChildBound), "the holding child did not end");
            Assert.Equal(0, child.ExitCode);
        }
        finally
        {
            KillIfRunning(child);
        }

        // With the child gone this must no longer throw. The value then reads "child"; had a
        // refused opening replaced the file, the default "parent" would come back.
        DataBaseController.ThrowIfInUse(_folder.Folder);
        using var db = _folder.Open();
        Assert.Equal("child", new DbValue<string>(db, "owner", "parent").Value);
    }

    [Fact]
    public void A_copy_killed_while_writing_leaves_every_committed_value_readable()
    {
        var committed = 0;
        using (var child = DatabaseChildProcess.Start("write", _folder.Folder))
        {
            try
            {
                // A null line means the child's output ended early; the loop then stops and the
                // count check after the kill reports it.
                while (committed < 60 && DatabaseChildProcess.ReadLine(child, ChildBound) is { } line)
                {
                    committed = int.Parse(line["committed ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                KillIfRunning(child);
            }
        }

        Assert.True(committed >= 60, "the child committed only " + committed + " values");
        using var db = _folder.Open();
        // The counter may be ahead of the last line read, since the child goes on committing until
        // the kill lands.
        Assert.True(new DbValue<int>(db, "counter", -1).Value >= committed);
        for (var i = 1; i <= committed; i++)
        {
            // The null default makes a missing record fail the comparison, and the label names
            // which one was lost.
            RecordAssert.FieldsEqual(DatabaseChildProcess.CrashRecord(i), new DbValue<BuildingSnapshots>(db, "crash-" + i, null!).Value, "crash-" + i);
        }
    }

    /// <summary>
    /// A copy saving round after round is killed at a random moment, again and again on the same file. After each kill the
    /// file holds at least the last round the copy reported saved, and every save-all whole: its values all of one round.
    /// VELMORA_KILLS sets the number of kills (a few by default, so the suite stays quick).
    /// </summary>
    [Fact]
    public void After_every_kill_during_saving_the_last_reported_save_is_there_and_whole()
    {
        // A missing, non-numeric, zero or negative setting gives 6 kills.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_KILLS"), out var n) && n > 0 ? n : 6;
        // The fixed seed repeats the number of lines read before each kill; the exact instant of
        // the kill still varies between runs.
        var random = new Random(16);
        var faults = new List<string>();
        for (var kill = 1; kill <= kills; kill++)
        {
            var reported = 0;
            using (var child = DatabaseChildProcess.Start("saves", _folder.Folder))
            {
                try
                {
                    Assert.Equal("ready", DatabaseChildProcess.ReadLine(child, ChildBound));
                    // The upper bound is exclusive, so between 1 and 29 lines are read before the
                    // kill.
                    var stopAt = random.Next(1, 30);
                    for (var lines = 0; lines < stopAt && DatabaseChildProcess.ReadLine(child, ChildBound) is { } line; lines++)
                    {
                        reported = Math.Max(reported, SavedRound(line));
                    }
                }
                finally
                {
                    KillIfRunning(child);
                }

                // What the child printed before it died counts too: each line followed a save that had returned.
                foreach (var line in child.StandardOutput.ReadToEnd().Split('\n'))
                {
                    reported = Math.Max(reported, SavedRound(line));
                }
            }

            Assert.True(reported > 0, "kill " + kill + ": the child reported no save");
            // Declared inside the loop body, so it is closed at the end of each pass, before the
            // next child needs the lock.
            using var db = _folder.Open();
            var found = SavedRounds.Read(db);
            // The reported round is a lower bound: a save may have returned just before the kill
            // without its line being printed, so the file may be ahead but not behind.
            if (found.First < reported || found.Alone < reported)
            {
                faults.Add("kill " + kill + ": reported round " + reported + " saved, the file holds " + found);
            }

            // First, Second and Record must show the same round. Alone may trail them by one but
            // not lead: with First at 12, Alone may be 11 or 12, while 10 or 13 is a fault.
            if (found.Second != found.First || found.Record != found.First || found.Alone < found.First - 1 || found.Alone > found.First)
            {
                faults.Add("kill " + kill + ": a save-all is half there: " + found);
            }
        }

        _output.WriteLine(kills + " kills, " + faults.Count + " faults");
        // Faults are gathered over the whole run, so one bad kill does not hide later ones and the
        // message lists them together.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Kills a buying child at varying moments on the same file and checks two things after each
    /// kill: no reported purchase is missing, and level and balance belong to the same purchase.
    /// </summary>
    [Fact]
    public void After_every_kill_during_buying_the_file_holds_each_purchase_with_its_payment_or_neither()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("VELMORA_KILLS"), out var n) && n > 0 ? n : 6;
        var random = new Random(20);
        var faults = new List<string>();
        for (var kill = 1; kill <= kills; kill++)
        {
            var reported = 0;
            using (var child = DatabaseChildProcess.Start("buys", _folder.Folder))
            {
                try
                {
                    Assert.Equal("ready", DatabaseChildProcess.ReadLine(child, ChildBound));
                    var stopAt = random.Next(1, 40);
                    for (var lines = 0; lines < stopAt && DatabaseChildProcess.ReadLine(child, ChildBound) is { } line; lines++)
                    {
                        reported = Math.Max(reported, BoughtLevel(line));
                    }
                }
                finally
                {
                    KillIfRunning(child);
                }

                // Lines still in the pipe after the kill also count; leaving them out would set
                // the lower bound too low and weaken the check.
                foreach (var line in child.StandardOutput.ReadToEnd().Split('\n'))
                {
                    reported = Math.Max(reported, BoughtLevel(line));
                }
            }

            Assert.True(reported > 0, "kill " + kill + ": the child reported no purchase");
            using var db = _folder.Open();
            // A missing key reads as -1, which is below any reported level and so counts as a
            // fault.
            var level = new DbValue<int>(db, DatabaseChildProcess.BoughtLevelKey, -1).Value;
            var balance = new DbValue<double>(db, Velmora.Game.City.CurrencyController.SoftKey, -1).Value;
            if (level < reported)
            {
                faults.Add("kill " + kill + ": level " + reported + " was reported bought, the file holds " + level);
            }

            // The balance is expected to go up by one with each level, so after level 12 it must
            // be the start balance plus 12. Either value written without the other breaks the
            // equality.
            if (balance != DatabaseChildProcess.BuysStartBalance + level)
            {
                faults.Add("kill " + kill + ": the file holds level " + level + " with a balance of " + balance + ", not " + (DatabaseChildProcess.BuysStartBalance + level));
            }
        }

        _output.WriteLine(kills + " kills, " + faults.Count + " faults");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The 7 is the length of "bought ". Other lines, including the empty one after the last line
    /// break, give 0, which Math.Max ignores; a number cut off by the kill reads as a smaller one
    /// and keeps the bound valid.
    /// </summary>
    private static int BoughtLevel(string line) =>
        line.StartsWith("bought ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(7), out var level) ? level : 0;

    [Fact]
    public void Routine_writes_wait_for_the_cadence_and_a_save_in_between_takes_them_along()
    {
        // The controller reads time through this variable, so the test moves the clock by
        // assignment and needs no real waiting.
        var wall = TimeSpan.Zero;
        using (var db = new DataBaseController(_folder.Folder) { WallClock = () => wall, Cadence = TimeSpan.FromSeconds(5) })
        {
            var income = new DbValue<double>(db, "income", 0);
            var level = new DbValue<int>(db, "level", 0);
            // This save at second 0 starts the 5-second cadence, so the writes at seconds 1 to 4
            // are not yet due.
            income.Save();
            var durable = db.DurableSaveCount;
            for (var second = 1; second <= 4; second++)
            {
                wall = TimeSpan.FromSeconds(second);
                income.Value += 10;
                income.Write();
                Assert.False(db.RoutineWritesDue);
            }

            Assert.Equal(durable, db.DurableSaveCount);
            // In memory the income is already 40, but the file still holds the 0 of the first
            // save.
            Assert.Equal(0d, StoredIn(_folder.OpenRawCopy(), "income"));

            // A purchase is written at once, and the income waiting so far goes with it.
            level.Save(1);
            Assert.Equal(durable + 1, db.DurableSaveCount);
            Assert.Equal(40d, StoredIn(_folder.OpenRawCopy(), "income"));

            income.Value += 10;
            income.Write();
            // The save of level at second 4 restarted the cadence, so the next routine write is
            // due at 4 + 5 = 9: not at 8.9, but at 9 exactly.
            wall = TimeSpan.FromSeconds(8.9);
            Assert.False(db.RoutineWritesDue);
            wall = TimeSpan.FromSeconds(9);
            Assert.True(db.RoutineWritesDue);
            // RoutineWritesDue only reports; the waiting income reaches the file through this
            // call, which also clears the flag.
            db.WritePending();
            Assert.Equal(durable + 2, db.DurableSaveCount);
            Assert.Equal(50d, StoredIn(_folder.OpenRawCopy(), "income"));
            Assert.False(db.RoutineWritesDue);
        }
    }

    /// <summary>
    /// Takes over the database passed in and closes it. An absent document gives NaN rather than 0,
    /// so it cannot pass for a stored zero.
    /// </summary>
    private static double StoredIn(LiteDB.LiteDatabase raw, string key)
    {
        using (raw)
        {
            var collection = raw.GetCollection(SaveCollectionNames.ForDocument(typeof(SavedValue<double>)));
            return collection.FindById(key)?["Value"].AsDouble ?? double.NaN;
        }
    }

    /// <summary>
    /// The data file alone, copied while the database is still open, already holds what a save wrote: nothing of a
    /// returned save waits in the log or in a writer queue for the process to live on.
    /// </summary>
    [Fact]
    public void A_returned_save_is_in_the_data_file_itself_while_the_database_is_still_open()
    {
        using var db = _folder.Open();
        var soft = new DbValue<double>(db, "soft", 0);
        var copy = Path.Combine(_folder.Folder, "copy");
        for (var round = 1; round <= 3; round++)
        {
            soft.Save(round * 1000.5);
            db.SaveTogether(() => new DbValue<int>(db, "hard", 0).Save(round));
            Directory.CreateDirectory(copy);
            // Only the data file is copied, without its log, so a value still waiting in the log
            // would be missing from the copy.
            File.Copy(_folder.DatabasePath, Path.Combine(copy, DataBaseController.FileName), true);
            // Closed at the end of each round, which frees the copy to be overwritten in the next
            // one.
            using var copied = new DataBaseController(copy);
            Assert.Equal(round * 1000.5, new DbValue<double>(copied, "soft", -1).Value);
            Assert.Equal(round, new DbValue<int>(copied, "hard", -1).Value);
        }
    }

    [Fact]
    public void A_group_that_fails_midway_writes_none_of_its_values_and_a_group_inside_it_joins_it()
    {
        using (var db = _folder.Open())
        {
            var first = new DbValue<int>(db, "first", 0);
            var second = new DbValue<int>(db, "second", 0);
            db.SaveTogether(() =>
            {
                first.Save(1);
                db.SaveTogether(() => second.Save(1));
            });
            // The inner group has already finished when the outer one throws. If it committed by
            // itself, second would read 2 after reopening instead of 1.
            Assert.Throws<InvalidOperationException>(() => db.SaveTogether(() =>
            {
                first.Save(2);
                db.SaveTogether(() => second.Save(2));
                throw new InvalidOperationException("an owner failed");
            }));

            // The connection goes on: later saves are written as usual.
            new DbValue<int>(db, "after", 0).Save(3);
        }

        // Read from a reopened file, since the question is what was written and not what the
        // DbValue objects hold in memory.
        using var reopened = _folder.Open();
        Assert.Equal(1, new DbValue<int>(reopened, "first", -1).Value);
        Assert.Equal(1, new DbValue<int>(reopened, "second", -1).Value);
        Assert.Equal(3, new DbValue<int>(reopened, "after", -1).Value);
    }

    /// <summary>
    /// A page is 8192 bytes, so 8191 is the longest file that still counts as cut short.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(4096)]
    [InlineData(8191)]
    public void A_save_cut_below_one_page_is_kept_aside_whole_and_a_new_one_starts(int length)
    {
        using (var db = _folder.Open())
        {
            new DbValue<int>(db, "hard", 0).Save(40);
        }

        var bytes = File.ReadAllBytes(_folder.DatabasePath);
        // Guards the setup: the written file must be longer than the cut, or nothing would be
        // removed.
        Assert.True(bytes.Length > length);
        var cut = bytes[..length];
        File.WriteAllBytes(_folder.DatabasePath, cut);
        using var cap = Log.Capture();

        using (var db = _folder.Open())
        {
            // Reading the default 7 instead of the saved 40 shows that a new database was started.
            Assert.Equal(7, new DbValue<int>(db, "hard", 7).Value);
        }

        Assert.True(cap.Contains(LogLevel.Error, "is cut short (" + length + " bytes, less than one page) and is kept as"), string.Join("\n", cap.Lines));
        var aside = Assert.Single(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
        Assert.Equal(cut, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// A page of the file goes bad under the running game: the failing save is told once, in one line, the file is kept
    /// aside, and every value saved in this run, with what the old file still reads, goes on in a new file.
    /// </summary>
    [Fact]
    public void A_page_gone_bad_in_play_is_told_once_and_saving_goes_on_in_a_new_file()
    {
        using (var db = _folder.Open())
        {
            // The whole numbers' collection comes first in the file: its collection, index and data pages are pages 1 to 3.
            for (var i = 0; i < 20; i++)
            {
                _ = new DbValue<int>(db, "count" + i, i);
            }

            new DbValue<string>(db, "name", "").Save("kept");
        }

        using var cap = Log.Capture();
        // Not a using declaration, because it must be closed by hand before the file is reopened
        // at the end.
        var playing = _folder.Open();
        var soft = new DbValue<double>(playing, "soft", 0);
        soft.Save(10);
        // The running controller still has the file open, so this second handle must share both
        // reading and writing.
        using (var file = new FileStream(_folder.DatabasePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            // Confirms that page 2 is the index page the damage is meant for. If the file's layout
            // changes, the test stops here instead of wiping some other page.
            Assert.Equal(3, ReadPageType(_folder.DatabasePath, 2));
            // Page 2 starts at byte 16384, and the 8192 zeros written there blank exactly that
            // page.
            file.Position = 2 * 8192;
            file.Write(new byte[8192]);
            file.Flush(flushToDisk: true);
        }

        // The next saves touch the bad page, once alone and once in a group.
        playing.Store("count7", new SavedValue<int> { Id = "count7", Value = 70 });
        playing.SaveTogether(() =>
        {
            playing.Store("count8", new SavedValue<int> { Id = "count8", Value = 80 });
            soft.Save(20);
        });
        soft.Save(30);
        playing.Dispose();

        // Several saves follow the damage, yet only one error line is allowed.
        var told = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.Matches(@"^Saving to the save database failed \(LiteException: .*\); the file is kept as \S+ and the game goes on saving into a new one$", told.Message);
        Assert.DoesNotContain("   at ", told.Message);
        // A kept log file also matches the pattern, so it is filtered out to count the data file
        // alone.
        Assert.Single(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"), f => !f.EndsWith("-log", StringComparison.Ordinal));
        Assert.False(Directory.Exists(_folder.DatabasePath + DataBaseController.FreshSuffix));
        using var reopened = _folder.Open();
        // The last save wins for soft (30 after 20). The name was not touched in this run, so
        // "kept" proves that values still readable in the old file are carried over.
        Assert.Equal(30, new DbValue<double>(reopened, "soft", -1).Value);
        Assert.Equal(70, new DbValue<int>(reopened, "count7", -1).Value);
        Assert.Equal(80, new DbValue<int>(reopened, "count8", -1).Value);
        Assert.Equal("kept", new DbValue<string>(reopened, "name", "").Value);
    }

    /// <summary>
    /// The disk fills up under the running game (a small file system of its own): the failure is told once, the file
    /// stays where it is while no new one can be written, and once there is room again the next save puts every value
    /// into a new file. Needs the rights to mount one; without them the case is left out.
    /// </summary>
    [Fact]
    public void A_full_disk_in_play_is_told_once_and_the_next_save_after_room_is_made_lands()
    {
        var disk = Path.Combine(_folder.Folder, "disk");
        Directory.CreateDirectory(disk);
        if (OperatingSystem.IsWindows() || !Mount(disk))
        {
            _output.WriteLine("no small file system could be mounted here; the full-disk case is left out");
            return;
        }

        try
        {
            using var cap = Log.Capture();
            var db = new DataBaseController(disk);
            var soft = new DbValue<double>(db, "soft", 0);
            soft.Save(1);
            var filler = Path.Combine(disk, "filler");
            // Filled only after the database exists and has saved once, so the disk runs out under
            // an open save. The flush after each block makes the lack of room surface inside the
            // loop.
            using (var fill = new FileStream(filler, FileMode.Create))
            {
                var block = new byte[65536];
                try
                {
                    while (true)
                    {
                        fill.Write(block);
                        fill.Flush(flushToDisk: true);
                    }
                }
                catch (IOException)
                {
                    // Full.
                }
            }

            // Forty values of 4000 letters are 160,000 bytes a round, more than the 65,536-byte
            // block that no longer fitted, so a round cannot squeeze into the room left.
            var values = Enumerable.Range(0, 40).Select(i => new DbValue<string>(db, "big" + i, "")).ToArray();
            for (var round = 1; round <= 3; round++)
            {
                db.SaveTogether(() =>
                {
                    foreach (var value in values)
                    {
                        // Rounds 1 to 3 write the letters b, c and d, hence the 'd' expected after
                        // reopening.
                        value.Save(new string((char)('a' + round), 4000));
                    }

                    soft.Save(round * 10);
                });
            }

            Assert.True(db.SavingFails);
            // Three groups fail, but the failure is told once.
            var told = Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("no new save file can be written yet", told.Message);
            Assert.Empty(Directory.GetFiles(disk, DataBaseController.FileName + ".damaged-*"));

            File.Delete(filler);
            // Saving one value is enough to recover: the values that failed to land earlier are
            // written along with it.
            soft.Save(40);
            Assert.False(db.SavingFails);
            Assert.Equal(2, cap.Lines.Count(l => l.Level == LogLevel.Error));
            db.Dispose();

            using var reopened = new DataBaseController(disk);
            Assert.Equal(40, new DbValue<double>(reopened, "soft", -1).Value);
            // This text was saved only while the disk was full, so it must have been kept in
            // memory until the new file could be written.
            Assert.Equal(new string('d', 4000), new DbValue<string>(reopened, "big39", "").Value);
        }
        finally
        {
            // The -l option detaches the file system even if a failed check left the database
            // open, so that the temporary folder can be removed afterwards.
            using var umount = System.Diagnostics.Process.Start("umount", new[] { "-l", disk });
            umount.WaitForExit();
        }
    }

    /// <summary>
    /// Gives up with false unless the user is root and a mount program exists in one of the two
    /// places; otherwise the exit code decides. The tmpfs is held to 8 MB so that filling it is
    /// quick.
    /// </summary>
    private static bool Mount(string folder)
    {
        if (Environment.UserName != "root" || !File.Exists("/bin/mount") && !File.Exists("/usr/bin/mount"))
        {
            return false;
        }

        using var mount = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mount", new[] { "-t", "tmpfs", "-o", "size=8m", "tmpfs", folder })
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        mount.WaitForExit();
        return mount.ExitCode == 0;
    }

    private static byte ReadPageType(string path, int page)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The type is the byte at offset 4 of the page, so for page 2 it is byte 16388. Past the
        // end of the file ReadByte gives -1, which becomes 255 and matches no expected type.
        file.Position = page * 8192 + 4;
        return (byte)file.ReadByte();
    }

    [Fact]
    public void A_lock_file_that_is_a_folder_is_told_in_a_sentence_naming_the_data_folder()
    {
        Directory.CreateDirectory(_folder.DatabasePath + DataBaseController.LockSuffix);
        var e = Assert.Throws<DataFolderException>(() => _folder.Open());
        Assert.Equal("The data folder \"" + _folder.Folder + "\" cannot be used: its lock file " + _folder.DatabasePath + ".lock is a folder.", e.Message);
        // The early check must meet the same obstacle with the same exception as the full opening.
        Assert.Throws<DataFolderException>(() => DataBaseController.ThrowIfInUse(_folder.Folder));
    }

    [Fact]
    public void The_same_process_cannot_open_the_file_twice_and_can_after_closing()
    {
        var first = _folder.Open();
        // The lock also holds within one process, so a forgotten Dispose blocks the next opening
        // just as another running copy would.
        Assert.Throws<SaveDatabaseLockedException>(() => _folder.Open());
        first.Dispose();
        Assert.False(first.IsOpen);
        // A second Dispose must do nothing, and in particular must not disturb the opening that
        // follows.
        first.Dispose();
        using var second = _folder.Open();
        Assert.True(second.IsOpen);
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_whole_and_a_new_one_starts()
    {
        // At 20000 bytes the file is longer than a page, so it is judged by its content and not as
        // a file cut short.
        var garbage = Enumerable.Range(0, 20000).Select(i => (byte)(i * 7 + 3)).ToArray();
        File.WriteAllBytes(_folder.DatabasePath, garbage);
        using var cap = Log.Capture();

        using (var db = _folder.Open())
        {
            Assert.Equal(4, new DbValue<int>(db, "hard", 4).Value);
        }

        Assert.True(cap.Contains(LogLevel.Error, "is not a save database and is kept as"), string.Join("\n", cap.Lines));
        var aside = Assert.Single(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The first row damages only the first page, from byte 100 on; the second leaves that page
    /// whole and damages the rest up to the end of the file. Together they cover a bad start and a
    /// good start with bad contents.
    /// </summary>
    [Theory]
    [InlineData(100, 8192, 3)]
    [InlineData(8192, int.MaxValue, 7)]
    public void A_database_damaged_inside_is_kept_aside_and_a_new_one_starts(int from, int to, int step)
    {
        using (var db = _folder.Open())
        {
            for (var i = 0; i < 200; i++)
            {
                // 200 values of 500 letters are 100,000 characters, which spreads the data over
                // many pages beyond the first.
                _ = new DbValue<string>(db, "key" + i, new string('x', 500));
            }
        }

        var damaged = File.ReadAllBytes(_folder.DatabasePath);
        for (var i = from; i < Math.Min(to, damaged.Length); i += step)
        {
            // XOR with a non-zero value is certain to change each byte it touches, whereas writing
            // a fixed value could leave some as they were.
            damaged[i] ^= 0x5A;
        }

        File.WriteAllBytes(_folder.DatabasePath, damaged);
        using var cap = Log.Capture();

        using (var db = _folder.Open())
        {
            for (var i = 0; i < 200; i++)
            {
                // Not one old value may come back, so each key must take the new default.
                Assert.Equal("new", new DbValue<string>(db, "key" + i, "new").Value);
            }
        }

        Assert.True(cap.Contains(LogLevel.Error, "cannot be read ("), string.Join("\n", cap.Lines));
        var aside = Assert.Single(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_save_that_cannot_be_opened_stops_the_game_with_the_reason_and_leaves_it_alone()
    {
        // A folder where the file belongs: the file system refuses to open it as a file.
        Directory.CreateDirectory(_folder.DatabasePath);
        using var cap = Log.Capture();

        using var game = new TestGame(dataDir: _folder.Folder);
        game.Frames(2);

        Assert.True(game.Engine.Platform.QuitRequested);
        Assert.Equal(ExitCodes.SaveCannotBeOpened, game.Engine.Platform.ExitCode);
        // The root exists but was given no database, so nothing can be played or saved on top of a
        // file that could not be opened.
        Assert.Null(game.Root!.Database);
        Assert.True(cap.Contains(LogLevel.Error, "The save database cannot be opened, so the game stops: "), string.Join("\n", cap.Lines));
        Assert.True(Directory.Exists(_folder.DatabasePath));
        // Being kept aside is for files that open but hold bad content; one that cannot be opened
        // at all stays in its place.
        Assert.Empty(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
    }

    /// <summary>A second copy that passed the early check while the first was still starting loses the race here.</summary>
    [Fact]
    public void A_copy_that_finds_the_save_taken_at_start_up_stops_with_the_in_use_code()
    {
        // An opening in the same process is refused just like one from another copy, so no child
        // process is needed here.
        using var other = _folder.Open();
        using var cap = Log.Capture();

        using var game = new TestGame(dataDir: _folder.Folder);
        game.Frames(2);

        Assert.True(game.Engine.Platform.QuitRequested);
        Assert.Equal(ExitCodes.SaveInUse, game.Engine.Platform.ExitCode);
        Assert.True(cap.Contains(LogLevel.Error, "is in use by another running copy"), string.Join("\n", cap.Lines));
    }

    [Fact]
    public void SpreadDataBase_hands_the_database_to_every_user_in_order()
    {
        var seen = new List<(string, IDataBase)>();
        var holder = new ControllerHolder();
        holder.AddNewControllerType(typeof(IDatabaseUser), new object[] { new User("a", seen), new User("b", seen) });
        using var db = _folder.Open();
        // Must come before SpreadDataBase, which hands the database to the users found in this
        // holder.
        db.GetControllers(holder);
        db.SpreadDataBase();
        Assert.Equal(new[] { "a", "b" }, seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Same(db, s.Item2));
    }

    [Fact]
    public void Values_persist_across_two_boots_of_the_game_on_one_data_folder()
    {
        var first = new TestGame(dataDir: _folder.Folder);
        first.Frames(2);
        var path = first.Root!.Database!.Path;
        // A key no controller owns, so the controllers' own start-up writes cannot touch it.
        new DbValue<int>(first.Root.Database, "bootProbe", 0).Save(5);
        // Quitting has to close the database; otherwise the lock would keep the second game from
        // opening the same folder.
        first.Engine.Quit();
        Assert.Null(first.Root?.Database);

        using var second = new TestGame(dataDir: _folder.Folder);
        second.Frames(2);
        Assert.Equal(path, second.Root!.Database!.Path);
        Assert.Equal(Path.Combine(_folder.Folder, "velmora.db"), path);
        Assert.Equal(5, new DbValue<int>(second.Root.Database, "bootProbe", 0).Value);
    }

    [Fact]
    public void A_scene_reload_closes_the_old_root_s_database_before_the_new_root_opens_it()
    {
        using var game = new TestGame(dataDir: _folder.Folder);
        game.Frames(2);
        var old = game.Root!.Database!;
        new DbValue<int>(old, "currentCityIndex", 0).Save(2);
        using var cap = Log.Capture();

        game.Engine.Scenes.ReloadScene(GameScenes.MainScene);
        game.Frames(2);

        Assert.False(old.IsOpen);
        var current = game.Root!.Database!;
        Assert.NotSame(old, current);
        Assert.True(current.IsOpen);
        // Had the new root opened the file before the old one closed it, the lock would have
        // refused it and this error would be in the log.
        Assert.False(cap.Contains(LogLevel.Error, "Cannot open the save database"));
        // A read of 2 rather than the default 0 shows that the new root works on the same saved
        // data.
        Assert.Equal(2, new DbValue<int>(current, "currentCityIndex", 0).Value);
    }

    // A line cut by the kill reads as an earlier round or none, never as a later one.
    private static int SavedRound(string line) =>
        line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan("saved ".Length).Trim(), System.Globalization.CultureInfo.InvariantCulture, out var round) ? round : 0;

    /// <summary>
    /// Kills the child with its whole process tree, then waits for the end, because the file's lock
    /// is freed only once the process is gone. The wait gives up after 10 seconds without failing.
    /// </summary>
    private static void KillIfRunning(System.Diagnostics.Process child)
    {
        if (!child.HasExited)
        {
            child.Kill(true);
            child.WaitForExit(10000);
        }
    }

    /// <summary>
    /// Notes its name and the database it receives in a shared list, which records both the order
    /// of the calls and the instance handed over.
    /// </summary>
    private sealed class User(string name, List<(string, IDataBase)> seen) : IDatabaseUser
    {
        public void AcquireDatabase(IDataBase db) => seen.Add((name, db));
    }
}
