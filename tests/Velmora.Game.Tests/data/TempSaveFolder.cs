using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>A temporary data folder with a real save database in it, opened and reopened at will.</summary>
public sealed class TempSaveFolder : IDisposable
{
    public TempSaveFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velmora-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, DataBaseController.FileName);

    public DataBaseController Open() => new(Folder);

    /// <summary>Opens the file with the database engine alone, to read what is really stored.</summary>
    public LiteDB.LiteDatabase OpenRaw() => new(DatabasePath);

    /// <summary>A copy of the data file alone, opened with the database engine alone: what has reached the file itself.</summary>
    public LiteDB.LiteDatabase OpenRawCopy()
    {
        var copy = Path.Combine(Folder, "copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        var path = Path.Combine(copy, DataBaseController.FileName);
        using (var source = new FileStream(DatabasePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var target = File.Create(path))
        {
            source.CopyTo(target);
        }

        return new LiteDB.LiteDatabase(path);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
