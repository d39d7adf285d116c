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
