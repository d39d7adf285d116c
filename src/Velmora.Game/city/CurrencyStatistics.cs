using Velmora.Engine.Diagnostics;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.City;

/// <summary>
/// The saved statistic of soft money gained per (action group, action name): one record per pair and a key
/// list that names them in the order they first appeared. Survives prestige; the analytics report reads and clears it.
/// </summary>
public sealed class CurrencyStatistics
{
    public const string KeysKey = "softStatsKeys";
    public const string EntryKeyPrefix = "softStats-";
    private const char KeySeparator = ';';

    private IDataBase? _db;
    private DbValue<string>? _snapshotsKeys;
    // Looked up by the pair itself, so a payment builds no key string; the list keeps the order pairs appeared in.
    private readonly Dictionary<(string Group, string Name), DbValue<SoftMoneyGainedSnapshot?>> _snapshots = new();
    private readonly List<DbValue<SoftMoneyGainedSnapshot?>> _ordered = new();
    private readonly List<DbValue<SoftMoneyGainedSnapshot?>> _unwritten = new();

    /// <summary>The database key of the record of one pair.</summary>
    public static string EntryKey(string actionGroup, string actionName) => EntryKeyPrefix + actionGroup + "-" + actionName;

    public int Count => _ordered.Count;

    /// <summary>Entries changed since they were last written.</summary>
    public int UnwrittenCount => _unwritten.Count;

    /// <summary>Opens the key list and every record it names; a record that cannot be read is left out with a log line.</summary>
    public void SetDatabase(IDataBase db)
    {
        _db = db;
        _snapshots.Clear();
        _ordered.Clear();
        _snapshotsKeys = new DbValue<string>(db, KeysKey, string.Empty);
        var keys = (_snapshotsKeys.Value ?? string.Empty).Split(KeySeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in keys)
        {
            try
            {
                var entry = new DbValue<SoftMoneyGainedSnapshot?>(db, key, null);
                if (entry.Value == null)
                {
                    throw new InvalidDataException("no readable record is stored under the key");
                }

                entry.Value.ActionGroup ??= string.Empty;
                entry.Value.ActionName ??= string.Empty;
                if (_snapshots.TryAdd((entry.Value.ActionGroup, entry.Value.ActionName), entry))
                {
                    _ordered.Add(entry);
                }
            }
            catch (Exception e)
            {
                Log.Info("Cannot read snapshot by key: " + key + ": " + e.Message);
            }
        }
    }

    /// <summary>
    /// Adds a gain to the pair's record. A new pair's record and the key list are written at once; later gains are
    /// handed on by <see cref="Flush"/>, which the wallet runs every second and with every save, and reach the file on
    /// the database's cadence: one write per payment would cost the save file a transaction each, and a busy city
    /// pays dozens of times a second.
    /// </summary>
    public void Write(string actionGroup, string actionName, double amount)
    {
        if (_db == null)
        {
            return;
        }

        var pair = (actionGroup, actionName);
        if (!_snapshots.TryGetValue(pair, out var entry))
        {
            entry = new DbValue<SoftMoneyGainedSnapshot?>(_db, EntryKey(actionGroup, actionName), null);
            entry.Value = new SoftMoneyGainedSnapshot { ActionGroup = actionGroup, ActionName = actionName, Amount = amount, Count = 1 };
            _snapshots.Add(pair, entry);
            _ordered.Add(entry);
            entry.Write();
            _snapshotsKeys!.Save(string.Join(KeySeparator, _ordered.Select(static v => v.Key)));
            return;
        }

        var record = entry.Value!;
        record.Amount += amount;
        record.Count += 1;
        if (!_unwritten.Contains(entry))
        {
            _unwritten.Add(entry);
        }
    }

    /// <summary>Hands every entry changed since its last write to the database's routine writes (its wall-clock cadence).</summary>
    public void Flush()
    {
        if (_db == null || _unwritten.Count == 0)
        {
            return;
        }

        WriteUnwritten();
    }

    public SoftMoneyGainedReport[] GetSoftReport()
    {
        var reports = new List<SoftMoneyGainedReport>();
        var total = 0d;
        foreach (var entry in _ordered)
        {
            var record = entry.Value!;
            if (record.Amount >= 0.01)
            {
                reports.Add(new SoftMoneyGainedReport { ActionGroup = record.ActionGroup, ActionName = record.ActionName, Amount = record.Amount, Count = record.Count });
                total += record.Amount;
            }
        }

        foreach (var report in reports)
        {
            report.Percent = report.Amount / total;
        }

        return reports.ToArray();
    }

    public void ClearSoftReport()
    {
        void Clear()
        {
            foreach (var entry in _ordered)
            {
                entry.Value!.Amount = 0;
                entry.Value.Count = 0;
                entry.Save();
            }
        }

        // One save for the whole report, not one wait for the disk per entry.
        if (_db != null)
        {
            _db.SaveTogether(Clear);
        }
        else
        {
            Clear();
        }

        _unwritten.Clear();
    }

    private void WriteUnwritten()
    {
        foreach (var entry in _unwritten)
        {
            entry.Write();
        }

        _unwritten.Clear();
    }

    /// <summary>The record of one pair, or nothing.</summary>
    public SoftMoneyGainedSnapshot? Find(string actionGroup, string actionName) =>
        _snapshots.TryGetValue((actionGroup, actionName), out var entry) ? entry.Value : null;
}
