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

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var s) ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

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
            var temp = _path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(_values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, _path, true);
        }
        catch (Exception e)
        {
            Log.Error("Cannot write settings " + _path, e);
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            if (read != null)
            {
                foreach (var (k, v) in read)
                {
                    _values[k] = v;
                }
            }
        }
        catch (Exception e)
        {
            var aside = _path + ".damaged";
            Log.Warning("Settings file " + _path + " is unreadable, kept as " + aside + ": " + e.Message);
            try
            {
                File.Move(_path, aside, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
