using System.Globalization;
using LiteDB;
using LiteDB.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Data;

/// <summary>The save database "velmora.db" in the persistent data folder.</summary>
public sealed class DataBaseController : IDataBase, IGetControllers, IInit, IDisposable
{
    public const string FileName = "velmora.db";

    /// <summary>Suffix of the file whose exclusive lock marks the database as in use by a running game.</summary>
    public const string LockSuffix = ".lock";

    private readonly FileStream _lock;
    /// <summary>Suffix of the folder beside the file in which a new file is written after a save failed in play.</summary>
    public const string FreshSuffix = ".fresh";

    private LiteDatabase _db;
    private readonly Dictionary<Type, object> _collections = new();

    // Every value stored in this run, as it was last stored: what a new file is written from when the file fails.
    private readonly Dictionary<(string Collection, string Id), Action<LiteDatabase>> _stored = new();
    private Exception? _failure;
    private bool _toldNoFreshFile;
    private DriveInfo? _drive;
    private IDatabaseUser[] _consumers = Array.Empty<IDatabaseUser>();
    private int _groupDepth;

    // Routine writes kept for the next cadence point, in the order they were first asked for.
    private readonly List<IPendingWrite> _pending = new();
    private readonly HashSet<IPendingWrite> _pendingSet = new(ReferenceEqualityComparer.Instance);
    private TimeSpan? _lastDurable;

    /// <summary>
    /// Opens the save file in <paramref name="folder"/>, taking over <paramref name="opening"/> when it was begun for that
    /// folder and not taken yet.
    /// </summary>
    /// <exception cref="SaveDatabaseLockedException">Another running copy of the game holds the file.</exception>
    public DataBaseController(string folder, SaveOpening? opening = null)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        string? damage;
        if (opening != null && opening.CanOpen(folder))
        {
            (_lock, damage) = opening.Take();
        }
        else
        {
            _lock = AcquireLock(Path);
            try
            {
                damage = FindDamage(Path);
            }
            catch
            {
                _lock.Dispose();
                throw;
            }
        }

        try
        {
            _db = Open(Path, damage);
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

    /// <summary>The failure of the file not yet overcome: while one stands, values are kept for the new file.</summary>
    public bool SavingFails => _failure != null;

    public void Store<T>(string key, T document)
    {
        // A value stored after the close is the caller's fault, not the file's.
        ObjectDisposedException.ThrowIf(!IsOpen, this);
        var name = SaveCollectionNames.ForDocument(typeof(T));

        // Mapped before the file is touched: a record the mapper refuses is the code's fault, and it stays the caller's.
        var bson = _db.Mapper.ToDocument(document);
        if (!_stored.ContainsKey((name, key)))
        {
            _stored[(name, key)] = db => db.GetCollection(name).Upsert(db.Mapper.ToDocument(document));
        }

        if (_failure != null || (_groupDepth == 0 && !HasRoomToWrite()))
        {
            if (_groupDepth == 0)
            {
                Recover();
            }

            return;
        }

        try
        {
            _db.GetCollection(name).Upsert(bson);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _failure = e;
            if (_groupDepth == 0)
            {
                Recover();
            }
        }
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

        if (_failure != null)
        {
            Recover();
        }
        else if (_pending.Count > 0)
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
        var begun = false;
        try
        {
            if (_failure == null && HasRoomToWrite())
            {
                begun = Attempt(_db.BeginTrans);
            }

            try
            {
                saves();

                // Whatever routine change waited goes with this save: the disk is waited for once for both.
                WritePendingInside();
            }
            catch
            {
                if (begun)
                {
                    Attempt(() => _db.Rollback());
                }

                throw;
            }

            if (begun && (_failure != null || !Attempt(() => _db.Commit())))
            {
                Attempt(() => _db.Rollback());
            }
        }
        finally
        {
            _groupDepth--;
        }

        if (_failure == null)
        {
            MakeDurable();
        }

        if (_failure != null)
        {
            Recover();
        }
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
            // The quit's own save may be the one that failed: a last try to put it in a new file.
            if (_failure != null)
            {
                Recover();
            }

            if (_failure != null)
            {
                SaveFileCheck.Abandon(_db);
            }
            else
            {
                _db.Dispose();
            }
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
        if (Attempt(() => _db.Checkpoint()))
        {
            DurableSaveCount++;
            _lastDurable = WallClock();
        }
    }

    // One step on the file; a failure becomes the database's failure to overcome, never the caller's exception.
    private bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _failure ??= e;
            return false;
        }
    }

    private bool Attempt(Func<bool> step) => Attempt(() => { step(); });

    /// <summary>
    /// Overcomes a failure of the file during play: a new file is written beside it from what the old file still reads
    /// and every value stored in this run, and only once it stands whole does it take the old file's place, which is
    /// kept aside. While no new file can be written (a disk still full), the old file stays where it is, the failure
    /// is told once, and the next save tries again.
    /// </summary>
    private void Recover()
    {
        var failure = _failure!;
        var scratch = Path + FreshSuffix;
        var fresh = System.IO.Path.Combine(scratch, FileName);
        try
        {
            // The engine waits for ever on a write its disk refused for want of room, so the room is looked at first.
            EnsureRoom();
            RemoveFolder(scratch);
            Directory.CreateDirectory(scratch);
            using (var db = Connect(fresh))
            {
                Salvage(Path, System.IO.Path.Combine(scratch, "old"), db);
                db.BeginTrans();
                foreach (var write in _stored.Values)
                {
                    write(db);
                }

                db.Commit();
                db.Checkpoint();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!_toldNoFreshFile)
            {
                _toldNoFreshFile = true;
                Log.Error("Saving to the save database " + Path + " failed (" + Describe(failure) + ") and no new save file can be written yet ("
                    + Describe(e) + "); the game goes on and tries again at every save");
            }

            RemoveFolder(scratch);
            return;
        }

        SaveFileCheck.Abandon(_db);
        _collections.Clear();
        string aside;
        try
        {
            aside = AsideFile.FreeName(Path);
            File.Move(Path, aside);
            var log = SaveFileCheck.LogFilePath(Path);
            if (File.Exists(log))
            {
                File.Move(log, aside + "-log");
            }

            File.Move(fresh, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses the exchange: go on with whatever file stands at the path and try again later.
            _db = Connect(File.Exists(Path) ? Path : fresh);
            if (!_toldNoFreshFile)
            {
                _toldNoFreshFile = true;
                Log.Error("Saving to the save database " + Path + " failed (" + Describe(failure) + ") and the new save file cannot be put in its place ("
                    + Describe(e) + "); the game goes on and tries again at every save");
            }

            return;
        }

        _db = Connect(Path);
        _failure = null;
        _toldNoFreshFile = false;
        RemoveFolder(scratch);
        Log.Error("Saving to the save database failed (" + Describe(failure) + "); the file is kept as " + aside + " and the game goes on saving into a new one");
    }

    // What the failing file still reads, among it values not loaded in this run (another city's), read from a copy by
    // connections of its own: the failing one may be left inside a transaction it cannot end, and so may a connection
    // whose read failed, so each collection is read by a new one. A part that cannot be read stays in the kept file.
    private static void Salvage(string path, string scratch, LiteDatabase to)
    {
        string copy;
        try
        {
            Directory.CreateDirectory(scratch);
            copy = System.IO.Path.Combine(scratch, FileName);
            File.Copy(path, copy);
            var log = SaveFileCheck.LogFilePath(path);
            if (File.Exists(log))
            {
                File.Copy(log, SaveFileCheck.LogFilePath(copy));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        var names = Read(copy, db => db.GetCollectionNames().ToArray()) ?? Array.Empty<string>();
        foreach (var name in names)
        {
            var documents = Read(copy, db => db.GetCollection(name).FindAll().ToArray());
            var collection = to.GetCollection(name);
            foreach (var document in documents ?? Array.Empty<BsonDocument>())
            {
                collection.Upsert(document);
            }
        }
    }

    private static T? Read<T>(string path, Func<LiteDatabase, T> read) where T : class
    {
        LiteDatabase? db = null;
        try
        {
            db = Connect(path);
            var result = read(db);
            db.Dispose();
            db = null;
            return result;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
        finally
        {
            if (db != null)
            {
                SaveFileCheck.Abandon(db);
            }
        }
    }

    /// <summary>Free bytes below which no write is begun: a save writes a few pages, far less than this.</summary>
    public const long MinimumFreeBytes = 1024 * 1024;

    // The engine's writer gives up on a disk that has no room, and a checkpoint then waits for it for ever; so a write
    // is begun only with room on the disk, and without it the database fails the way a full disk fails it.
    private bool HasRoomToWrite()
    {
        var free = FreeBytes();
        if (free is null or >= MinimumFreeBytes)
        {
            return true;
        }

        _failure ??= new IOException(string.Create(CultureInfo.InvariantCulture, $"the disk has only {free} bytes free"));
        return false;
    }

    private long? FreeBytes()
    {
        try
        {
            _drive ??= new DriveInfo(System.IO.Path.GetDirectoryName(Path)!);
            return _drive.AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A disk that does not say leaves the writes to tell.
            return null;
        }
    }

    // Room for a copy of the old file to salvage from and the new file, twice over for the engine's log.
    private void EnsureRoom()
    {
        long Length(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;
        var needed = 4 * (Length(Path) + Length(SaveFileCheck.LogFilePath(Path))) + MinimumFreeBytes;
        if (FreeBytes() is { } free && free < needed)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"the disk has {free} bytes free, a new file needs about {needed}"));
        }
    }

    private static string Describe(Exception e) => e.GetType().Name + ": " + e.Message.TrimEnd('.');

    private static void RemoveFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot remove " + folder + ": " + e.Message);
        }
    }

    internal static FileStream AcquireLock(string path)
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

    /// <summary>Why the save file at <paramref name="path"/> cannot be used, or null when it is sound or absent.</summary>
    internal static string? FindDamage(string path) => SaveFileCheck.FindDamage(path, ConnectCopy);

    // A damaged file is moved aside before the engine has touched it, so the kept copy is the file exactly as found.
    private static LiteDatabase Open(string path, string? damage)
    {
        if (damage != null)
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
        var settings = Settings();
        settings.Filename = path;

        // A file keeps the comparison rules it was made with, and the engine refuses to open it under other ones; so only
        // a new file is given exact, culture-free key comparison (the engine's own default follows the player's language
        // and ignores case, so "Soft" would find "soft").
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            settings.Collation = Collation.Binary;
        }

        return new LiteDatabase(new LiteEngine(settings), CreateMapper());
    }

    // A copy of a file that is there and not empty, opened as the file would be.
    private static LiteDatabase ConnectCopy(Stream data, Stream log)
    {
        var settings = Settings();
        settings.DataStream = data;
        settings.LogStream = log;
        return new LiteDatabase(new LiteEngine(settings), CreateMapper());
    }

    // Opened in place, never upgraded: a file of another format is not a save of this game.
    private static EngineSettings Settings() => new() { Upgrade = false };

}
