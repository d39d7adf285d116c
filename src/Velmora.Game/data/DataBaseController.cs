using LiteDB;
using Velmora.Engine;

namespace Velmora.Game;

/// <summary>The save database "velmora.db" in the persistent data folder.</summary>
public sealed class DataBaseController : IDataBase, IGetControllers, IInit, IDisposable
{
    public const string FileName = "velmora.db";

    private readonly LiteDatabase _db;
    private IDatabaseUser[] _users = Array.Empty<IDatabaseUser>();

    public DataBaseController()
    {
        var path = Path.Combine(GameEngine.Current.Platform.PersistentDataPath, FileName);
        _db = new LiteDatabase(new ConnectionString { Filename = path, Connection = ConnectionType.Direct });
    }

    public bool IsOpen { get; private set; } = true;

    public ILiteCollection<T> GetCollection<T>() => _db.GetCollection<T>();

    public void SpreadDataBase()
    {
        foreach (var user in _users)
        {
            user.AcquireDatabase(this);
        }
    }

    public void GetControllers(IGetController getHolder) => _users = getHolder.GetControllers<IDatabaseUser>();

    public void Init()
    {
    }

    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        _db.Dispose();
    }
}
