namespace Velmora.Content.Data;

/// <summary>
/// The designer tables in their readable form: one JSON file per table, named after the set's field without its
/// leading underscore ("cityData.json" for <c>_cityData</c>), in a folder named after the set, and the texts, shared
/// by both sets, in "localizationData.json" beside the two folders.
/// </summary>
public sealed class TableSources
{
    public const string SharedTextsFile = "localizationData.json";

    private readonly Dictionary<string, byte[]> _files;

    private TableSources(string root, Dictionary<string, byte[]> files)
    {
        Root = root;
        _files = files;
    }

    /// <summary>Folder the sources were read from.</summary>
    public string Root { get; }

    /// <summary>Paths relative to the root, with "/" separators.</summary>
    public IEnumerable<string> Paths => _files.Keys;

    public static TableSources Read(string root)
    {
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException("Table sources not found: " + root);
        }

        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(root, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }

        return new TableSources(root, files);
    }

    public bool TryGet(string relativePath, out byte[] content) => _files.TryGetValue(relativePath, out content!);
}
