using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmora.Content.Data.Nrbf;
using VelmoraCommon.Data;

namespace Velmora.Content.Data;

/// <summary>
/// Builds the two shipped table sets from their JSON sources and writes them with the game's own MS-NRBF writer,
/// so the bytes the game loads are exactly what the designers wrote. Strict on purpose: a misspelt or missing
/// column, an unknown file, a number that is not finite or an empty row fails the build with the file named.
/// </summary>
public static class TableCompiler
{
    public const string GameDataName = "gameData";
    public const string LoadGameDataName = "loadGameData";

    /// <summary>Where the sources sit relative to the content project and to the app's folder.</summary>
    public const string SourceFolder = "Data/Source";

    /// <summary>Reader settings shared with the benchmark: fields by name, every settable column required.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateOptions();

    public static GameData BuildGameData(TableSources sources) => Build<GameData>(sources, GameDataName);

    public static LoadGameData BuildLoadGameData(TableSources sources) => Build<LoadGameData>(sources, LoadGameDataName);

    /// <summary>The stored bytes of both sets, main set first.</summary>
    public static (byte[] GameData, byte[] LoadGameData) Compile(TableSources sources)
    {
        CheckNoStrayFiles(sources);
        return (GameDataWriter.Write(BuildGameData(sources)), GameDataWriter.Write(BuildLoadGameData(sources)));
    }

    /// <summary>A set of type T filled from the folder of its name; each of its fields is one table file.</summary>
    public static T Build<T>(TableSources sources, string setName) where T : GameDataBase, new()
    {
        var set = new T();
        foreach (var field in TableFields(typeof(T)))
        {
            var path = SourcePath(setName, field);
            if (!sources.TryGet(path, out var json))
            {
                throw new InvalidDataException("Table source missing: " + path);
            }

            object? value;
            try
            {
                value = JsonSerializer.Deserialize(json, field.FieldType, JsonOptions);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException("Table source " + path + " is invalid: " + e.Message, e);
            }

            if (value == null || (value is Array rows && rows.Cast<object?>().Any(r => r == null)))
            {
                throw new InvalidDataException("Table source " + path + " holds an empty table or row");
            }

            field.SetValue(set, value);
        }

        return set;
    }

    /// <summary>The file of one set field: the texts are shared, every other table lives in the set's folder.</summary>
    public static string SourcePath(string setName, FieldInfo field)
    {
        var name = field.Name.TrimStart('_');
        return name + ".json" == TableSources.SharedTextsFile ? TableSources.SharedTextsFile : setName + "/" + name + ".json";
    }

    /// <summary>The stored tables of a set class: its own instance fields, in declaration order.</summary>
    public static IEnumerable<FieldInfo> TableFields(Type setType) =>
        setType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken);

    // A file no set reads is most likely a misspelt table name; refuse it rather than ship without it.
    private static void CheckNoStrayFiles(TableSources sources)
    {
        var expected = TableFields(typeof(GameData)).Select(f => SourcePath(GameDataName, f))
            .Concat(TableFields(typeof(LoadGameData)).Select(f => SourcePath(LoadGameDataName, f)))
            .ToHashSet(StringComparer.Ordinal);
        var stray = sources.Paths.Where(p => !expected.Contains(p)).OrderBy(p => p, StringComparer.Ordinal).ToArray();
        if (stray.Length > 0)
        {
            throw new InvalidDataException("Table sources no set reads: " + string.Join(", ", stray));
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(RequireEveryColumn);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.MakeReadOnly();
        return options;
    }

    // Row fields keep their defaults when a column is left out, which would ship silent zeros; demand them all.
    private static void RequireEveryColumn(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            if (property.Set != null)
            {
                property.IsRequired = true;
            }
        }
    }
}
