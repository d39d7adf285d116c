using BenchmarkDotNet.Attributes;
using Velmora.Content.Data;
using Velmora.Game.Data;
using VelmoraCommon.Data;

namespace Velmora.Bench;

/// <summary>
/// Decoding the two shipped table sets with our MS-NRBF reader, next to System.Text.Json reading the same tables
/// from their JSON sources (already in memory, so both sides measure decoding only).
/// </summary>
[MemoryDiagnoser]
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
    public GameData GameDataNrbf() => GameDataReader.Read<GameData>(_gameData);

    [Benchmark]
    public GameData GameDataJson() => TableCompiler.BuildGameData(_sources);

    [Benchmark]
    public LoadGameData LoadGameDataNrbf() => GameDataReader.Read<LoadGameData>(_loadGameData);

    [Benchmark]
    public LoadGameData LoadGameDataJson() => TableCompiler.BuildLoadGameData(_sources);
}
