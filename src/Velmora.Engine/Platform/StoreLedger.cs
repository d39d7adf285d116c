using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Platform;

/// <summary>
/// The local store's record of purchases: one line per change of a purchase ("started", "approved",
/// "acknowledged", "cancelled", "failed", "refunded"), each written whole and flushed before the store answers, so
/// a process killed at any point leaves every earlier line intact. It holds product and transaction ids only,
/// never payment data. A line that cannot be read is skipped with a log line.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.jsonl";
    public const string Started = "started";
    public const string Approved = "approved";
    public const string Acknowledged = "acknowledged";
    public const string Cancelled = "cancelled";
    public const string Failed = "failed";
    public const string Refunded = "refunded";

    private readonly string _path;

    public StoreLedger(string path) => _path = path;

    public string Path => _path;

    public void Append(string state, string productId, string transactionId)
    {
        var line = JsonSerializer.Serialize(new Entry { State = state, Id = productId, Tx = transactionId }) + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(true);
    }

    /// <summary>Every readable line, in the order written.</summary>
    public List<Entry> Read()
    {
        var entries = new List<Entry>();
        if (!File.Exists(_path))
        {
            return entries;
        }

        var number = 0;
        foreach (var line in File.ReadLines(_path))
        {
            number++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            try
            {
                var entry = JsonSerializer.Deserialize<Entry>(line);
                if (entry is { State.Length: > 0, Id.Length: > 0, Tx.Length: > 0 })
                {
                    entries.Add(entry);
                    continue;
                }
            }
            catch (JsonException)
            {
            }

            Log.Warning("Store ledger line " + number + " cannot be read; skipped");
        }

        return entries;
    }

    public sealed class Entry
    {
        [JsonPropertyName("state")]
        public string State { get; set; } = "";

        [JsonPropertyName("id")]
        public string Id { get; set; } = "";

        [JsonPropertyName("tx")]
        public string Tx { get; set; } = "";
    }
}
