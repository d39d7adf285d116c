/*
 * Appends analytics and attribution events as JSON lines to a file chosen by the day of the
 * injected clock. Each event method hands Write a callback that adds its own fields; Write
 * supplies the time, kind and name around them and appends the finished line. Dimensions and
 * session parameters build up in memory and are copied into an event when it is written, so they
 * must be set before the event that should carry them. Dimensions go into tagged events only,
 * session parameters into attribution events only. An event whose append fails on an IO or access
 * error is dropped, not retried.
 */
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>
/// Analytics and attribution kept on this machine: one JSON line per event in "analytics/YYYY-MM-DD.jsonl" of the data
/// folder, with the dimensions and session parameters in force. Attribution tokens are never written: a line names its
/// event.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, IAttributionService
{
    public const string FolderName = "analytics";

    private readonly string _folder;
    private readonly Func<DateTime> _utcNow;
    /// <summary>
    /// Sorted, like the session parameters, so that the fields come out in the same order however
    /// they were set.
    /// </summary>
    private readonly SortedDictionary<int, string> _dimensions = new();
    private readonly SortedDictionary<string, string> _sessionParameters = new(StringComparer.Ordinal);
    /// <summary>
    /// True while the latest append failed: only the first of a run of failures is logged, and a
    /// success arms the warning again.
    /// </summary>
    private bool _failed;

    public LocalAnalytics(string dataFolder, Func<DateTime> utcNow)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _utcNow = utcNow;
    }

    public bool IsEnabled => true;

    // A local install comes from no network and no campaign.
    public (string Network, string Campaign)? Attribution => (string.Empty, string.Empty);

    /// <summary>The file the events of that day go to.</summary>
    public string FileOf(DateTime utc) => Path.Combine(_folder, utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".jsonl");

    public void EnableLogging()
    {
    }

    public void OpenSession() => Write("session", null, w => { });

    public void SetCustomDimension(int index, string value)
    {
        // Both ends are allowed: 0 and 7 pass, -1 and 8 throw.
        if (index is < 0 or > 7)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "custom dimensions are 0 to 7");
        }

        // A null value is stored as the text "null"; it does not remove the dimension.
        _dimensions[index] = value ?? "null";
    }

    public void TagEvent(string name, IReadOnlyDictionary<string, string> attributes, long customerValue) =>
        Write("event", name, w =>
        {
            Object(w, "attributes", attributes);
            w.WriteStartObject("dimensions");
            foreach (var (index, value) in _dimensions)
            {
                w.WriteString(index.ToString(CultureInfo.InvariantCulture), value);
            }

            w.WriteEndObject();
            w.WriteNumber("customerValue", customerValue);
        });

    public void Upload()
    {
    }

    public void TrackEvent(string name, string token, double? revenue, string? currency, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Write("attribution", name, w =>
        {
            // Currency is written only beside a revenue. A revenue of 0 still counts as one; only
            // null leaves both fields out.
            if (revenue is { } amount)
            {
                w.WriteNumber("revenue", amount);
                w.WriteString("currency", currency ?? string.Empty);
            }

            Object(w, "parameters", parameters);
            Object(w, "sessionParameters", _sessionParameters);
        });

    public void AddSessionCallbackParameter(string key, string value) => _sessionParameters[key] = value;

    public void RemoveSessionCallbackParameter(string key) => _sessionParameters.Remove(key);

    private static void Object(Utf8JsonWriter w, string name, IEnumerable<KeyValuePair<string, string>> pairs)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in pairs)
        {
            w.WriteString(key, value);
        }

        w.WriteEndObject();
    }

    private void Write(string kind, string? name, Action<Utf8JsonWriter> body)
    {
        // The clock is read once, so the "time" field and the day in the file name agree even
        // around midnight.
        var now = _utcNow();
        var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so the newline may be added
        // only after this block.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", now.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            if (name != null)
            {
                w.WriteString("name", name);
            }

            body(w);
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(_folder);
            // One append of one whole line: a reader never sees half an event.
            using var file = new FileStream(FileOf(now), FileMode.Append, FileAccess.Write, FileShare.Read);
            // GetBuffer returns the whole backing array, which can be longer than the content;
            // Length keeps the unused tail out of the file.
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed)
            {
                Log.Warning("Cannot write the analytics file: " + e.Message);
            }

            _failed = true;
        }
    }
}
