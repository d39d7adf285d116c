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
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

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

            config.Add(string.Empty, doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning("Configuration " + path + " is unreadable; defaults used: " + e.Message);
        }

        return config;
    }

    public void Set(string key, string value) => _overrides[key] = value;

    // A section (a JSON object) gives its values under dotted keys: "ads": {"mode": "ok"} is "ads.mode".
    private void Add(string prefix, JsonElement obj)
    {
        foreach (var p in obj.EnumerateObject())
        {
            var key = prefix + p.Name;
            if (p.Value.ValueKind == JsonValueKind.Object)
            {
                Add(key + ".", p.Value);
            }
            else
            {
                _values[key] = p.Value.Clone();
            }
        }
    }

    public bool Has(string key) => _overrides.ContainsKey(key) || _values.ContainsKey(key);

    /// <summary>A text value; a value of another kind in the file is refused with a warning naming the key.</summary>
    public string GetString(string key, string fallback)
    {
        if (_overrides.TryGetValue(key, out var o))
        {
            return o;
        }

        if (!_values.TryGetValue(key, out var v))
        {
            return fallback;
        }

        return v.ValueKind == JsonValueKind.String ? v.GetString()! : Refuse(key, Kind(v), "text in double quotes", fallback);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; anything else is refused with a warning naming the key.</summary>
    public int GetInt(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGetScalar(key, out var text, out var kind))
        {
            return fallback;
        }

        var expected = min == int.MinValue && max == int.MaxValue
            ? "a whole number"
            : "a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= min && i <= max
            ? i
            : Refuse(key, kind, expected, fallback, ShownNumber(text));
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; anything else is refused with a warning naming the key.</summary>
    public double GetNumber(string key, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        if (!TryGetScalar(key, out var text, out var kind))
        {
            return fallback;
        }

        var expected = "a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d >= min && d <= max
            ? d
            : Refuse(key, kind, expected, fallback, ShownNumber(text));
    }

    /// <summary>true or false (also 1, 0, yes, no); anything else is refused with a warning naming the key.</summary>
    public bool GetBool(string key, bool fallback)
    {
        if (!TryGetScalar(key, out var text, out var kind))
        {
            return fallback;
        }

        return text.ToLowerInvariant() switch
        {
            "true" or "1" or "yes" => true,
            "false" or "0" or "no" => false,
            _ => Refuse(key, kind, "true or false", fallback),
        };
    }

    /// <summary>
    /// One of <paramref name="choices"/> (compared without case, answered in lower case); anything else is refused with a
    /// warning naming the key and the value, which for such a key is no secret.
    /// </summary>
    public string? GetChoice(string key, IReadOnlyList<string> choices, string? fallback)
    {
        var text = GetString(key, string.Empty).Trim();
        if (text.Length == 0)
        {
            return fallback;
        }

        var chosen = text.ToLowerInvariant();
        return choices.Contains(chosen) ? chosen : Refuse(key, "other text", string.Join(" or ", choices), fallback, Shown(text));
    }

    /// <summary>
    /// A list from a JSON array of texts or a comma-separated override; a value of another kind, or a list with no
    /// entry, is refused with a warning naming the key.
    /// </summary>
    public IReadOnlyList<string> GetList(string key, IReadOnlyList<string> fallback)
    {
        if (_overrides.TryGetValue(key, out var o))
        {
            var entries = o.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return entries.Length > 0 ? entries : Refuse(key, "an empty list", "a list of at least one text", fallback);
        }

        if (!_values.TryGetValue(key, out var v))
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Array || v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            return Refuse(key, Kind(v), "a list of texts in double quotes", fallback);
        }

        var list = v.EnumerateArray().Select(e => e.GetString()!.Trim()).Where(e => e.Length > 0).ToArray();
        return list.Length > 0 ? list : Refuse(key, "an empty list", "a list of at least one text", fallback);
    }

    /// <summary>
    /// Logs, once per key, that a configured value was refused and what is used instead. The value itself is described
    /// by its kind only, unless the caller shows it (<paramref name="shown"/>, a number or a word of a fixed choice): a
    /// configuration may hold keys and tokens, which never reach the log.
    /// </summary>
    public T Refuse<T>(string key, string kind, string expected, T fallback, string? shown = null)
    {
        if (_refused.Add(key))
        {
            var instead = fallback is not string && fallback is IEnumerable<string> list ? string.Join(", ", list) : Convert.ToString(fallback, CultureInfo.InvariantCulture);
            if (string.IsNullOrEmpty(instead))
            {
                instead = "the default";
            }

            var holds = shown == null ? kind : kind + " \"" + shown + "\"";
            Log.Warning("Configuration value \"" + key + "\" is not " + expected + " (it holds " + holds + "); " + instead + " is used");
        }

        return fallback;
    }

    // A value quoted in a refusal, kept short so that a long one cannot flood the log line.
    private static string Shown(string text) => text.Length <= 40 ? text : text[..40] + "...";

    // A number is no secret and is shown; other text in a number's place might be a token put in the wrong key.
    private static string? ShownNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? Shown(text) : null;

    // A number, a truth value or a text, as text; false for a missing key. Lists and objects give their raw text, which no reader accepts.
    private bool TryGetScalar(string key, out string text, out string kind)
    {
        if (_overrides.TryGetValue(key, out var o))
        {
            text = o;
            kind = "text from the command line";
            return true;
        }

        if (_values.TryGetValue(key, out var v))
        {
            text = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
            kind = Kind(v);
            return true;
        }

        text = "";
        kind = "";
        return false;
    }

    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a truth value",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
