using System.Globalization;
using LiteDB;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Data;

/// <summary>The save database "velmora.db" in the persistent data folder.</summary>
public sealed class DataBaseController : IDataBase, IGetControllers, IInit, IDisposable
{
    public const string FileName = "velmora.db";

    /// <summary>Suffix of the file whose exclusive lock marks the database as in use by a running game.</summary>
    public const string LockSuffix = ".lock";

    private readonly FileStream _lock;
    private readonly LiteDatabase _db;
    private readonly Dictionary<Type, object> _collections = new();
    private IDatabaseUser[] _consumers = Array.Empty<IDatabaseUser>();
    private int _groupDepth;

    // Routine writes kept for the next cadence point, in the order they were first asked for.
    private readonly List<IPendingWrite> _pending = new();
    private readonly HashSet<IPendingWrite> _pendingSet = new(ReferenceEqualityComparer.Instance);
    private TimeSpan? _lastDurable;

    /// <summary>Opens the save file in <paramref name="folder"/>.</summary>
    /// <exception cref="SaveDatabaseLockedException">Another running copy of the game holds the file.</exception>
    public DataBaseController(string folder)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        _lock = AcquireLock(Path);
        try
        {
            _db = Open(Path);
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
    }

    public string Path { get; }

    /// <summary>Wall time between two writes of routine changes when nothing else is saved in between.</summary>
    public static readonly TimeSpan DefaultCadence = TimeSpan.FromSeconds(5);

    /// <summary>Wall time between two writes of routine changes (<see cref="WriteLater"/>).</summary>
    public TimeSpan Cadence { get; init; } = DefaultCadence;

    /// <summary>Wall time, rising; tests give their own.</summary>
    public Func<TimeSpan> WallClock { get; init; } = StartWallClock();

    /// <summary>Saves made to last so far, each of which waits for the disk: what a run costs the disk.</summary>
    public int DurableSaveCount { get; private set; }

    /// <summary>Routine writes kept for the next cadence point.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Checks, before a run starts, that no other running copy holds the save file of <paramref name="folder"/>, so the
    /// program can say so and exit before anything loads. Opening the database checks again; this only answers early.
    /// </summary>
    /// <exception cref="SaveDatabaseLockedException">Another running copy of the game holds the file.</exception>
    public static void ThrowIfInUse(string folder)
    {
        Directory.CreateDirectory(folder);
        AcquireLock(System.IO.Path.Combine(folder, FileName)).Dispose();
    }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Maps records by their public fields as well as their properties: every save record is a plain record of fields,
    /// and the default mapping would store them as empty documents.</summary>
    public static BsonMapper CreateMapper() => new() { IncludeFields = true };

    public ILiteCollection<T> GetCollection<T>()
    {
        if (!_collections.TryGetValue(typeof(T), out var collection))
        {
            collection = _db.GetCollection<T>(SaveCollectionNames.ForDocument(typeof(T)));
            _collections[typeof(T)] = collection;
        }

        return (ILiteCollection<T>)collection;
    }

    public void SpreadDataBase()
    {
        // One owner failing to open its values must not leave the later owners without theirs.
        Contained.ForEach(_consumers, "AcquireDatabase", user => user.AcquireDatabase(this));
    }

    public bool KeepAside<T>(string key, string reason)
    {
        try
        {
            var name = SaveCollectionNames.ForDocument(typeof(T));
            var original = _db.GetCollection(name).FindById(key);
            if (original == null)
            {
                return false;
            }

            _db.GetCollection(SaveCollectionNames.DamagedValues).Insert(new BsonDocument
            {
                ["_id"] = ObjectId.NewObjectId(),
                ["collection"] = name,
                ["key"] = key,
                ["reason"] = reason,
                ["keptAt"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
                ["document"] = original,
            });
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Cannot keep the unreadable value " + key + " aside", e);
            return false;
        }
    }

    public void Persist()
    {
        if (_groupDepth > 0)
        {
            return;
        }

        if (_pending.Count > 0)
        {
            SaveTogether(Nothing);
        }
        else
        {
            MakeDurable();
        }
    }

    public void SaveTogether(Action saves)
    {
        if (_groupDepth > 0)
        {
            saves();
            return;
        }

        _groupDepth++;
        try
        {
            _db.BeginTrans();
            try
            {
                saves();

                // Whatever routine change waited goes with this save: the disk is waited for once for both.
                WritePendingInside();
            }
            catch
            {
                _db.Rollback();
                throw;
            }

            _db.Commit();
        }
        finally
        {
            _groupDepth--;
        }

        MakeDurable();
    }

    public void WriteLater(IPendingWrite write)
    {
        if (_pendingSet.Add(write))
        {
            _pending.Add(write);
        }
    }

    public bool RoutineWritesDue => _pending.Count > 0 && _groupDepth == 0 && WallClock() - (_lastDurable ??= WallClock()) >= Cadence;

    public bool SavedWithinCadence => _lastDurable is { } last && WallClock() - last < Cadence;

    public void WritePending()
    {
        if (_pending.Count > 0 && _groupDepth == 0)
        {
            SaveTogether(Nothing);
        }
    }

    private static void Nothing()
    {
    }

    // One value that cannot be written must not keep the others, or the save it rides with, from the file.
    private void WritePendingInside()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            try
            {
                _pending[i].WritePending();
            }
            catch (Exception e)
            {
                Log.Error("A routine write failed and is left out of this save", e);
            }
        }

        _pending.Clear();
        _pendingSet.Clear();
    }

    private static Func<TimeSpan> StartWallClock()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    public void GetControllers(IGetController getHolder) => _consumers = getHolder.GetControllers<IDatabaseUser>();

    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;

        // Routine writes still kept are dropped: the quit path's save-all has written them, and after a city's reset
        // they hold the old city's values, which must not reach the new one.
        _pending.Clear();
        _pendingSet.Clear();
        try
        {
            _db.Dispose();
        }
        finally
        {
            // The lock goes last, so no other copy can open the file before every page is written.
            _lock.Dispose();
        }
    }

    // The engine hands a commit's log pages to a writer thread and returns before they reach the file, so a process killed
    // just after a save lost it. A checkpoint waits for that writer, then copies the log into the data file, which the
    // engine flushes before the checkpoint returns; a log cut by a kill during the copy is replayed at the next opening.
    private void MakeDurable()
    {
        _db.Checkpoint();
        DurableSaveCount++;
        _lastDurable = WallClock();
    }

    private static FileStream AcquireLock(string path)
    {
        var lockPath = path + LockSuffix;
        if (Directory.Exists(lockPath))
        {
            throw new DataFolderException(System.IO.Path.GetDirectoryName(path)!, "its lock file " + lockPath + " is a folder");
        }

        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveDatabaseLockedException(path, e);
        }
    }

    // The database engine's own file sharing lets a second process open the same file for writing,
    // so the exclusive lock is taken on a file beside it. A lock held elsewhere shows as a sharing or
    // lock violation on Windows and as "would block" on Unix.
    private static bool IsHeldElsewhere(IOException e)
    {
        var code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code is 11 or 35;
    }

    // A damaged file is moved aside before the engine has touched it, so the kept copy is the file exactly as found.
    private static LiteDatabase Open(string path)
    {
        if (SaveFileCheck.FindDamage(path, Connect) is { } damage)
        {
            SetAside(path, damage);
        }

        return Connect(path);
    }

    // The file is moved whole, never overwritten, and the game starts on a fresh one; the old file stays beside it for recovery.
    private static void SetAside(string path, string why)
    {
        var aside = AsideFile.FreeName(path);
        Log.Error("The save database " + path + " " + why + " and is kept as " + aside + "; a new one is started");
        File.Move(path, aside);
        var log = SaveFileCheck.LogFilePath(path);
        if (File.Exists(log))
        {
            File.Move(log, aside + "-log");
        }
    }

    private static LiteDatabase Connect(string path)
    {
        var connection = new ConnectionString { Filename = path, Connection = ConnectionType.Direct, Upgrade = false };

        // A file keeps the comparison rules it was made with, and the engine refuses to open it under other ones; so only
        // a new file is given exact, culture-free key comparison (the engine's own default follows the player's language
        // and ignores case, so "Soft" would find "soft").
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            connection.Collation = Collation.Binary;
        }

        return new LiteDatabase(connection, CreateMapper());
    }

}
