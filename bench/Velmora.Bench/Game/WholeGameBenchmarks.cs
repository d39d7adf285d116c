using BenchmarkDotNet.Attributes;

namespace Velmora.Bench.Game;

/// <summary>
/// The whole game headless for an hour of game time on a seed, booted from a save on disk: a fresh save and a full
/// city, each with the frames' view work on (what a window's frames do) and off (what headless runs do). Game seconds
/// per wall second is 3,600 over the mean; the boot from the save is part of each run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class WholeGameBenchmarks
{
    public const double GameSeconds = 3600;

    private string _prepared = "";

    [Params("fresh", "full city")]
    public string City { get; set; } = "fresh";

    [GlobalSetup]
    public void Setup()
    {
        Velmora.Engine.Diagnostics.Log.ConsoleEnabled = false;
        _prepared = WholeGame.NewFolder("prepared");
        if (City != "fresh")
        {
            WholeGame.PrepareFullCity(_prepared);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => WholeGame.Delete(_prepared);

    [Benchmark(Baseline = true)]
    public double ViewWorkOn() => Hour(viewWork: true);

    [Benchmark]
    public double ViewWorkOff() => Hour(viewWork: false);

    private double Hour(bool viewWork)
    {
        var dir = WholeGame.CopyOf(_prepared, "run");
        try
        {
            var result = WholeGame.Run(dir, GameSeconds, viewWork: viewWork);
            Console.WriteLine("// " + City + (viewWork ? ", view work on: " : ", view work off: ") + result);
            return result.Balance;
        }
        finally
        {
            WholeGame.Delete(dir);
        }
    }
}
