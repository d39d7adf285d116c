using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Resources;

/// <summary>
/// Packaged resources by path: templates (scene-object builders), assets (sprites, sounds, holders)
/// registered by the content project, and byte files shipped under a data root.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    /// <summary>Folder that holds the shipped byte files (the one that contains "Data/").</summary>
    public string? ContentRoot { get; set; } = AppContext.BaseDirectory;

    public void RegisterTemplate(string path, Func<SceneObject> build) => _templates[path] = build;

    public void RegisterAsset(string path, object asset) => _assets[path] = asset;

    public void RegisterBytes(string path, byte[] bytes) => _bytes[path] = bytes;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Builds a new copy of a template, or nothing with an error line when the path is unknown.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        if (!_templates.TryGetValue(path, out var build))
        {
            Log.Error("Resource not found: " + path);
            return null;
        }

        var obj = build();
        if (parent != null)
        {
            obj.SetParent(parent);
        }

        return obj;
    }

    public T? Load<T>(string path) where T : class
    {
        if (_assets.TryGetValue(path, out var asset))
        {
            if (asset is T typed)
            {
                return typed;
            }

            if (asset is Func<T> factory)
            {
                var made = factory();
                _assets[path] = made;
                return made;
            }
        }

        return null;
    }

    /// <summary>Bytes of a shipped file such as "Data/gameData" (".bytes" added when missing); nothing when absent.</summary>
    public byte[]? LoadBytes(string path)
    {
        if (_bytes.TryGetValue(path, out var registered))
        {
            return registered;
        }

        if (ContentRoot == null)
        {
            return null;
        }

        // The root with its trailing separator, so that a sibling folder sharing its name as a prefix stays outside.
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(ContentRoot)) + Path.DirectorySeparatorChar;
        foreach (var candidate in new[] { path, path + ".bytes" })
        {
            var full = Path.GetFullPath(Path.Combine(ContentRoot, candidate));
            if (!full.StartsWith(root, StringComparison.Ordinal))
            {
                continue;
            }

            if (File.Exists(full))
            {
                return File.ReadAllBytes(full);
            }
        }

        return null;
    }
}
