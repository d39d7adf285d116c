using Velmora.Content.Data;

namespace Velmora.Game.Tests.Content;

/// <summary>Where the table sources and the shipped sets are: the source tree when the tests run inside it, else the copies beside the tests.</summary>
internal static class ContentPaths
{
    public static string? RepositoryDataFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "VelmoraCity.slnx")))
                {
                    var data = Path.Combine(dir.FullName, "src", "Velmora.Content", "Data");
                    return Directory.Exists(data) ? data : null;
                }
            }

            return null;
        }
    }

    /// <summary>The folder holding gameData.bytes, loadGameData.bytes and Source/.</summary>
    public static string DataFolder => RepositoryDataFolder ?? Path.Combine(AppContext.BaseDirectory, "Data");

    public static TableSources Sources => TableSources.Read(Path.Combine(DataFolder, "Source"));

    public static string ShippedPath(string setName) => Path.Combine(DataFolder, setName + ".bytes");

    /// <summary>A copy of the table sources in <paramref name="to"/>, for tests that edit them.</summary>
    public static void CopySourcesTo(string to)
    {
        var from = Path.Combine(DataFolder, "Source");
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
