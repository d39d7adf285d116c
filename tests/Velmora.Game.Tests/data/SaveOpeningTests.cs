/*
 * Follows the save file from a SaveOpening to the DataBaseController that receives it. While
 * either one holds the folder, other attempts to use it fail with SaveDatabaseLockedException, and
 * closing the database frees it. The second test damages the file between two openings and expects
 * the damaged bytes set aside unchanged and a fresh database in their place.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>The save file taken and checked at boot, before the database that takes it over exists.</summary>
public sealed class SaveOpeningTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_opening_holds_the_file_from_its_start_until_its_database_closes()
    {
        // Stores a value to find again later, and closes the database so that the opening can take
        // the file.
        using (var db = _folder.Open())
        {
            new DbValue<int>(db, "hard", 0).Save(40);
        }

        using var opening = SaveOpening.Begin(_folder.Folder);
        Assert.Throws<SaveDatabaseLockedException>(() => DataBaseController.ThrowIfInUse(_folder.Folder));
        Assert.Throws<SaveDatabaseLockedException>(() => SaveOpening.Begin(_folder.Folder));

        using (var db = new DataBaseController(_folder.Folder, opening))
        {
            Assert.Equal(40, new DbValue<int>(db, "hard", 0).Value);
            // The opening has been used up by this database and cannot serve another. Disposing it
            // now must not release the file, since the database holds it; the using declaration
            // disposes it once more at the end, so a second call must do no harm.
            Assert.False(opening.CanOpen(_folder.Folder));
            opening.Dispose();
            Assert.Throws<SaveDatabaseLockedException>(() => DataBaseController.ThrowIfInUse(_folder.Folder));
        }

        DataBaseController.ThrowIfInUse(_folder.Folder);
        // An opening that is dropped without a database must release the file too.
        using (var again = SaveOpening.Begin(_folder.Folder))
        {
        }

        DataBaseController.ThrowIfInUse(_folder.Folder);
    }

    [Fact]
    public void Damage_the_opening_finds_inside_the_file_keeps_it_aside_whole_when_its_database_opens()
    {
        using (var db = _folder.Open())
        {
            for (var i = 0; i < 200; i++)
            {
                // Two hundred values of 500 characters carry the file well past offset 8192, where
                // the damage starts.
                _ = new DbValue<string>(db, "key" + i, new string('x', 500));
            }
        }

        var damaged = File.ReadAllBytes(_folder.DatabasePath);
        // The first 8192 bytes stay intact, so the damage lies inside the file and not at its
        // start. XOR with a nonzero mask changes each byte it touches.
        for (var i = 8192; i < damaged.Length; i += 7)
        {
            damaged[i] ^= 0x5A;
        }

        File.WriteAllBytes(_folder.DatabasePath, damaged);
        using var cap = Log.Capture();

        using var opening = SaveOpening.Begin(_folder.Folder);
        using (var db = new DataBaseController(_folder.Folder, opening))
        {
            // The old file held 500 x characters under key7, so getting the default back shows
            // that the database started empty.
            Assert.Equal("new", new DbValue<string>(db, "key7", "new").Value);
        }

        Assert.True(cap.Contains(LogLevel.Error, "cannot be read ("), string.Join("\n", cap.Lines));
        var aside = Assert.Single(Directory.GetFiles(_folder.Folder, DataBaseController.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // No working folder may be left behind after the recovery.
        Assert.Empty(Directory.GetDirectories(_folder.Folder));
    }
}
