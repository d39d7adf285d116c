using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>
/// Configuration of the outside services and of the device stand-ins: "config.json" in the data folder,
/// overridden by the command line. Keys, hosts and tokens live here, never in code, and are never logged.
/// </summary>
public sealed class AppConfig
{
    public const string FileName = "config.json";

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _overrides = new(StringComparer.Ordinal);

    public static AppConfig Empty() => new();

    public static AppConfig Load(string dataFolder)
    {
        var config = new AppConfig();
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return config;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Configuration " + path + " is not a JSON object; defaults used");
                return config;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                config._values[p.Name] = p.Value.Clone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning("Configuration " + path + " is unreadable; defaults used: " + e.Message);
        }

        return config;
    }

    public void Set(string key, string value) => _overrides[key] = value;

    public bool Has(string key) => _overrides.ContainsKey(key) || _values.ContainsKey(key);

    public string GetString(string key, string fallback)
    {
        if (_overrides.TryGetValue(key, out var o))
        {
            return o;
        }

        if (_values.TryGetValue(key, out var v))
        {
            return v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : v.ToString();
        }

        return fallback;
    }

    public int GetInt(string key, int fallback) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public bool GetBool(string key, bool fallback) =>
        GetString(key, "").ToLowerInvariant() switch
        {
            "true" or "1" or "yes" => true,
            "false" or "0" or "no" => false,
            _ => fallback,
        };

    /// <summary>A list from a JSON array or a comma-separated override.</summary>
    public IReadOnlyList<string> GetList(string key, IReadOnlyList<string> fallback)
    {
        if (_overrides.TryGetValue(key, out var o))
        {
            return o.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }

        if (_values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Array)
        {
            return v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray();
        }

        return fallback;
    }
}
