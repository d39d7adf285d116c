using Velmora.Content.City.Map;

namespace Velmora.Game.Tests.Content;

/// <summary>The city map's source and its shipped compiled form.</summary>
internal static class CityMapFiles
{
    public const string RegenerateVariable = "VELMORA_REGENERATE_TABLES";

    public static string SourcePath
    {
        get
        {
            var repo = ContentPaths.RepositoryDataFolder;
            return repo != null
                ? Path.Combine(Path.GetDirectoryName(repo)!, "City", "Map", CityMapSource.FileName)
                : Path.Combine(AppContext.BaseDirectory, "City", "Map", CityMapSource.FileName);
        }
    }

    public static string ShippedPath => Path.Combine(ContentPaths.DataFolder, "cityMap.bytes");

    private static CityMap? _map;

    /// <summary>The map compiled from its source, once per test run.</summary>
    public static CityMap Map => _map ??= CityMapSource.Parse(File.ReadAllText(SourcePath));
}
