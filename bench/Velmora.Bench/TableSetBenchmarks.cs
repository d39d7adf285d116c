using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Velmora.Content.Data;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Bench;

/// <summary>
/// Decoding the two shipped table sets with our MS-NRBF reader, next to System.Text.Json reading the same tables
/// from their JSON sources (already in memory, so both sides measure decoding only). Each set is its own group with
/// System.Text.Json as the baseline, so the ratios read as the reader's time and memory over the JSON reader's.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TableSetBenchmarks
{
    private byte[] _gameData = Array.Empty<byte>();
    private byte[] _loadGameData = Array.Empty<byte>();
    private TableSources _sources = null!;

    [GlobalSetup]
    public void Setup()
    {
        var data = Path.Combine(AppContext.BaseDirectory, "Data");
        _gameData = File.ReadAllBytes(Path.Combine(data, TableCompiler.GameDataName + ".bytes"));
        _loadGameData = File.ReadAllBytes(Path.Combine(data, TableCompiler.LoadGameDataName + ".bytes"));
        _sources = TableSources.Read(Path.Combine(data, "Source"));
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("gameData")]
    public GameData GameDataJson() => TableCompiler.BuildGameData(_sources);

    [Benchmark]
    [BenchmarkCategory("gameData")]
    public GameData GameDataNrbf() => GameDataReader.Read<GameData>(_gameData);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("loadGameData")]
    public LoadGameData LoadGameDataJson() => TableCompiler.BuildLoadGameData(_sources);

    [Benchmark]
    [BenchmarkCategory("loadGameData")]
    public LoadGameData LoadGameDataNrbf() => GameDataReader.Read<LoadGameData>(_loadGameData);
}
