using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.TestSupport;

namespace Velmora.Bench.City;

/// <summary>
/// A full main road, headless: eight ticket windows and six buildings at their top levels with every queue and
/// line kept full, ten game minutes at 60 steps a second per invocation, with the frames' view work on (what a
/// window's frames do) and off (what headless runs do). Game seconds per wall second is 600 s over the mean;
/// allocations per frame are the allocated bytes over 36,000 frames.
/// </summary>
/// <remarks>
/// The road is built on its own rig rather than through the composition root: it measures the road alone at
/// saturation, the hall and the buildings with their views, their wallet and their save file, with visitors put
/// straight into the queues. Through the root, the game's own visitors, cars and trains would fill the same queues
/// and every other controller would run: that is the whole game, which <c>WholeGameBenchmarks</c> measures from a
/// full city built by the same purchases.
/// </remarks>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class MainRoadBenchmarks
{
    public const int Frames = 36000;
    private const double Step = 1.0 / 60.0;

    private string _dir = "";
    private GameEngine _engine = null!;
    private MainRoad _road = null!;

    [Params(true, false)]
    public bool ViewWork { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-road-" + Guid.NewGuid().ToString("N"));
        _engine = new GameEngine(new PlatformServices(_dir, new FixedReachability(false), "en"));
        _engine.MakeCurrent();
        _engine.ViewWork = ViewWork;
        _engine.Scenes.Register("Road", _ => _road = MainRoad.Build(_engine, _dir));
        _engine.Scenes.LoadScene("Road");
        for (var i = 0; i < 600; i++)
        {
            _engine.RunFrame(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.MakeCurrent();
        _road.Dispose();
        _engine.Quit();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// After a warm-up, with view work on and off, the bytes allocated per frame over <paramref name="frames"/>
    /// frames (the mean, how many frames allocate, the largest), the visitors served and coins earned since the
    /// road opened, and how many calls reached a stand-in meanwhile (each would count its own allocation).
    /// </summary>
    public static string FrameAllocations(int frames) =>
        string.Join(Environment.NewLine, new[] { true, false }.Select(viewWork => (viewWork ? "view work on:  " : "view work off: ") + FrameAllocations(frames, viewWork)));

    private static string FrameAllocations(int frames, bool viewWork)
    {
        var bench = new MainRoadBenchmarks { ViewWork = viewWork };
        bench.Setup();
        try
        {
            for (var i = 0; i < 3000; i++)
            {
                bench._engine.RunFrame(Step);
            }

            var standIns = bench._road.Holder.StandInCallCount;
            var allocation = FrameAllocation.Measure(frames, () => bench._engine.RunFrame(Step));
            standIns = bench._road.Holder.StandInCallCount - standIns;

            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{allocation}; {bench._road.Served} visitors served, {bench._road.Earned:0} coins earned, {standIns} stand-in calls in the measured frames");
        }
        finally
        {
            bench.Cleanup();
        }
    }

    [Benchmark]
    public long TenGameMinutes()
    {
        for (var i = 0; i < Frames; i++)
        {
            _engine.RunFrame(Step);
        }

        return _road.Served;
    }
}
