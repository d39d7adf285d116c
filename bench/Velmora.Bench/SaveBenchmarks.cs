using BenchmarkDotNet.Attributes;
using LiteDB;
using Velmora.Game;
using Velmora.Game.Data;

namespace Velmora.Bench;

/// <summary>
/// What a save that survives a killed process costs: one value written as before (the commit returns while the log is
/// still queued) against one value saved now (commit, then a checkpoint), and the game's save-all of every key with each
/// value made durable on its own against all of them in one transaction made durable once.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _folder = "";
    private DataBaseController _db = null!;
    private List<Action<int>> _saves = null!;
    private DbValue<int> _one = null!;
    private ILiteCollection<SavedValue<int>> _raw = null!;
    private SavedValue<int> _rawDocument = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velmora-bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _db = new DataBaseController(_folder);
        _saves = DatabaseBenchmarks.Bind(_db);
        _one = new DbValue<int>(_db, "hard", 0);
        _raw = _db.GetCollection<SavedValue<int>>();
        _rawDocument = new SavedValue<int> { Id = "hardRaw" };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _db.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>One value written the way a save was written before: lost when the process dies right after.</summary>
    [Benchmark(Baseline = true)]
    public void OneValueQueued()
    {
        _rawDocument.Value = ++_round;
        _raw.Upsert(_rawDocument);
    }

    /// <summary>One value saved durably: the commit, then a checkpoint.</summary>
    [Benchmark]
    public void OneValueDurable() => _one.Save(++_round);

    /// <summary>Every key of the game saved with each value made durable on its own.</summary>
    [Benchmark]
    public void SaveAllEachValueDurable()
    {
        var round = ++_round;
        foreach (var save in _saves)
        {
            save(round);
        }
    }

    /// <summary>Every key of the game saved in one transaction made durable once, as the save-all does.</summary>
    [Benchmark]
    public void SaveAllOneTransaction()
    {
        var round = ++_round;
        _db.SaveTogether(() =>
        {
            foreach (var save in _saves)
            {
                save(round);
            }
        });
    }
}
