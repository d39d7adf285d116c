/*
 * Keeps settings as text in a dictionary; the typed getters parse on reading and the setters
 * format on writing, with the invariant culture so that a file reads the same under any locale.
 * The constructor loads the file once, and from then on memory is what counts until Save writes
 * all of it back. A file that is not a JSON object is moved aside, while one with some unusable
 * values is copied aside and the rest of it used. With a null path nothing is loaded or saved.
 */
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>
/// A small key-value store in the data folder. Changes stay in memory until <see cref="Save"/>,
/// like the engine settings we mirror; a damaged file is logged, kept aside and replaced by defaults.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    public StoredSettings(string? path)
    {
        _path = path;
        Load();
    }

    public string? Path => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A value that does not parse counts as missing: "1.5" or "true" read as an int gives the
    /// default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The round-trip format makes GetFloat return exactly the value that was set.
    /// </summary>
    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void Save()
    {
        if (_path == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            // Written beside the real file and then moved over it, so a write that breaks off
            // leaves the previous settings in place.
            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, _path, true);
        }
        catch (Exception e)
        {
            // The failure is not passed on to the caller; the changes stay in memory and a later
            // Save tries them again.
            Log.Error("Cannot write settings " + _path, e);
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be opened says nothing about its content, so it is left where it
            // is and not moved aside.
            Log.Warning("Settings file " + _path + " cannot be read, defaults are used: " + e.Message);
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            MoveAside("is unreadable (" + e.Message + ")");
            return;
        }

        using (document)
        {
            // Text such as [1] or 5 is valid JSON but holds no named settings.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside("is not a JSON object");
                return;
            }

            // One bad value costs only itself: the others are read, and the file as it was is kept for the dropped ones.
            var dropped = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[property.Name] = value.GetString()!;
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        // The raw text is kept, so 1.50 stays "1.50" and true becomes "true"; a
                        // number and the same number in quotes read alike.
                        _values[property.Name] = value.GetRawText();
                        break;
                    default:
                        // Null, arrays and nested objects end here; their keys stay unset, so the
                        // getters return the caller's default.
                        dropped.Add(property.Name);
                        break;
                }
            }

            if (dropped.Count > 0)
            {
                CopyAside(dropped);
            }
        }
    }

    /// <summary>
    /// Moving frees the settings path, so the next Save creates a new file there and the damaged
    /// one is kept.
    /// </summary>
    private void MoveAside(string why)
    {
        var aside = AsideFile.FreeName(_path!);
        Log.Warning("Settings file " + _path + " " + why + ", kept as " + aside + "; defaults are used");
        try
        {
            File.Move(_path!, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot keep the settings file " + _path + " aside: " + e.Message);
        }
    }

    /// <summary>
    /// Copies instead of moving, because the settings file still holds the values that were read.
    /// </summary>
    private void CopyAside(List<string> dropped)
    {
        var aside = AsideFile.FreeName(_path!);
        try
        {
            File.Copy(_path!, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot keep a copy of the settings file " + _path + ": " + e.Message);
            // Without a copy, the warnings below must not name a file that was not made.
            aside = "nowhere";
        }

        foreach (var key in dropped)
        {
            Log.Warning("Setting \"" + key + "\" in " + _path + " is not a text, number or truth value; it is dropped and its default used (the file as it was is kept as " + aside + ")");
        }
    }
}
