using System.Reflection;
using Data;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace VelmoraCommon.Data;

/// <summary>Base of both table sets: the registry from row type to the field holding its table, and the loading rules.</summary>
public abstract class GameDataBase : IGDDDataStorage
{
    /// <summary>Largest table-set file accepted; real sets are a few hundred kilobytes.</summary>
    public const int MaxSetBytes = 16 * 1024 * 1024;

    private readonly Dictionary<Type, FieldInfo> _supportedTypes = new();

    /// <summary>Where sets are read from in this run (−1 undecided, 0 resources, 1 cache); one value per engine.</summary>
    public static int loadedType
    {
        get => GameEngine.Current.Statics<GameDataLoadState>().LoadedType;
        private set => GameEngine.Current.Statics<GameDataLoadState>().LoadedType = value;
    }

    public static string GDCachePath => GameEngine.Current.Platform.PersistentDataPath + "/Data/";

    /// <summary>Row type to set field; built by each set's constructor, never read from stored data.</summary>
    protected IReadOnlyDictionary<Type, FieldInfo> SupportedTypes => _supportedTypes;

    protected void Register(Type rowType, FieldInfo field) => _supportedTypes[rowType] = field;

    /// <summary>The set of type T from the cache when it is newer and readable, else from the built-in resources.</summary>
    public static T Load<T>(string name) where T : GameDataBase, new()
    {
        if (loadedType == -1)
        {
            CheckLoadingType();
        }

        if (loadedType != 0)
        {
            var cached = ReadCachedFile(name + ".bytes");
            if (cached is { Length: > 0 } && LoadFromBytes<T>(cached) is { } fromCache)
            {
                Log.Info("LOAD GD " + name + " FROM CACHE");
                return fromCache;
            }
        }

        // Both are normal paths, so they stay below the error level where a real fault stands out.
        Log.Info("LOAD GD " + name + " FROM RESOURCES");
        return LoadFromResources<T>(name);
    }

    /// <summary>Decides whether the cache is used: only a newer start-up set the running app is recent enough for.</summary>
    public static void CheckLoadingType()
    {
        LoadGameData? cached = null;
        var cachedBytes = ReadCachedFile("loadGameData.bytes");
        if (cachedBytes is { Length: > 0 })
        {
            cached = LoadFromBytes<LoadGameData>(cachedBytes);
        }

        var builtIn = LoadFromResources<LoadGameData>("loadGameData");
        loadedType = UseCache(cached?.SupportedAppVersionData, builtIn.SupportedAppVersionData) ? 1 : 0;
    }

    /// <summary>The next <see cref="Load{T}"/> decides the source again; called after a new cache was written.</summary>
    public static void ResetLoadedType() => loadedType = -1;

    /// <summary>The set held by the bytes, or nothing when they do not hold a readable set of type T.</summary>
    public static T? LoadFromBytes<T>(byte[] bytes) where T : GameDataBase, new()
    {
        try
        {
            return GameDataReader.Read<T>(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A refused set is the data's fault, not the code's: its reason is enough, a stack trace only hides it.
            Log.Error("Cannot deserialize bytes to gamedata: " + e.Message);
            return null;
        }
    }

    /// <summary>The built-in set "Data/" + name; a freshly constructed (empty) set when it cannot be read.</summary>
    public static T LoadFromResources<T>(string name) where T : GameDataBase, new()
    {
        try
        {
            var bytes = GameEngine.Current.Resources.LoadBytes("Data/" + name);
            if (bytes == null || bytes.Length == 0)
            {
                throw new IOException("Cannot read GD file");
            }

            return GameDataReader.Read<T>(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Cannot read GD file " + name + ": " + e.Message);
            return new T();
        }
    }

    public IPartialGameDataContainer PrepareContainer(Type containerType) => ContainerFiller.Fill(containerType, this, _supportedTypes);

    public T[] GetAll<T>()
    {
        if (!_supportedTypes.TryGetValue(typeof(T), out var field))
        {
            throw new InvalidOperationException("Type " + typeof(T) + " is not supported");
        }

        return (T[])field.GetValue(this)!;
    }

    public static T Find<T>(T[] array, string id) where T : IGDDDataTypeString
    {
        foreach (var row in array)
        {
            if (row.ID == id)
            {
                return row;
            }
        }

        throw new KeyNotFoundException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot find object of type {0} with id={1}", typeof(T), id));
    }

    public T Get<T>(string id) where T : IGDDDataTypeString => Find(GetAll<T>(), id);

    public void SetData(Type type, object[] data)
    {
        var field = FieldFor(type);
        var rows = Array.CreateInstance(type, data.Length);
        Array.Copy(data, rows, data.Length);
        field.SetValue(this, rows);
    }

    public void SetData(Type type, object data) => FieldFor(type).SetValue(this, data);

    protected static FieldInfo GetFieldByName<T>(string name) =>
        typeof(T).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new MissingFieldException("Cannot found field " + name + " on GameData");

    private FieldInfo FieldFor(Type type) =>
        _supportedTypes.TryGetValue(type, out var field)
            ? field
            : throw new InvalidOperationException("Type " + type + " is not supported");

    private static bool UseCache(SupportedAppVersionData? cached, SupportedAppVersionData? builtIn)
    {
        // A built-in set without a version record is unreadable and would leave every table empty, so a readable
        // cache the running app is recent enough for is preferred to it whatever its version.
        if (cached == null || (builtIn != null && cached.GameDataVersion <= builtIn.GameDataVersion))
        {
            return false;
        }

        try
        {
            var running = AppVersion.Parse(GameEngine.Current.Platform.AppVersion);
            return cached.AndroidVersion.CorrectForGameData(running);
        }
        catch (FormatException e)
        {
            Log.Error("Cannot parse the app version, keeping the built-in game data", e);
            return false;
        }
        catch (OverflowException e)
        {
            Log.Error("Cannot parse the app version, keeping the built-in game data", e);
            return false;
        }
    }

    // The cached bytes only when they are the very bytes the release published: a set changed on the disk since it was
    // written (a flipped bit, an edit, a file from elsewhere) could decode and still hold other numbers.
    private static byte[]? ReadCachedFile(string fileName)
    {
        var path = GDCachePath + fileName;
        try
        {
            if (!Directory.Exists(GDCachePath) || !File.Exists(path))
            {
                return null;
            }

            if (new FileInfo(path).Length > MaxSetBytes)
            {
                Log.Error("Cannot deserialize bytes to gamedata: " + fileName + " is larger than " + MaxSetBytes + " bytes");
                return null;
            }

            var bytes = File.ReadAllBytes(path);
            var digestPath = GDCachePath + GameDataDigests.CacheFile;
            var expected = File.Exists(digestPath) ? GameDataDigests.Parse(File.ReadAllText(digestPath))?.ForCacheFile(fileName) : null;
            if (expected == null)
            {
                Log.Error("The cached game data " + fileName + " has no checksum to be checked against, so the built-in tables are used");
                return null;
            }

            if (GameDataDigests.Hex(bytes) != expected)
            {
                Log.Error("The cached game data " + fileName + " does not match its checksum, so the built-in tables are used");
                return null;
            }

            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot deserialize bytes to gamedata: " + fileName + " cannot be read (" + e.Message + ")");
            return null;
        }
    }
}
