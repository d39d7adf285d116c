using BenchmarkDotNet.Attributes;
using Velmora.Content.Scenes;
using Velmora.Engine;
using Velmora.Bench.Management;
using Velmora.Game.Composition;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;

namespace Velmora.Bench.Progression;

/// <summary>
/// A headless frame of the whole game with the statue panel open on a turning figure over the collection's built
/// groups, beside the same game's frame with no window open: the ratio is what the open collection costs a frame.
/// </summary>
[MemoryDiagnoser]
public class CollectionFrameBenchmarks
{
    private const double Step = 1.0 / 60.0;
    private string _dir = "";
    private GameEngine _city = null!;
    private GameEngine _collection = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-collection-" + Guid.NewGuid().ToString("N"));
        _city = Boot(Path.Combine(_dir, "city"), openFigure: false);
        _collection = Boot(Path.Combine(_dir, "collection"), openFigure: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var engine in new[] { _city, _collection })
        {
            engine.MakeCurrent();
            engine.Quit();
        }

        Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true)]
    public void CityFrame()
    {
        _city.MakeCurrent();
        _city.RunFrame(Step);
    }

    [Benchmark]
    public void TurningFigureFrame()
    {
        _collection.MakeCurrent();
        _collection.RunFrame(Step);
    }

    /// <summary>The bytes each frame allocates with the figure turning, and whether any card or group was made meanwhile.</summary>
    public static string FrameAllocations(int frames)
    {
        var bench = new CollectionFrameBenchmarks();
        bench.Setup();
        try
        {
            return "city: " + Measure(bench._city, frames) + "\ncollection: " + Measure(bench._collection, frames);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static string Measure(GameEngine engine, int frames)
    {
        engine.MakeCurrent();
        var statues = Statues(engine);
        var cards = statues.Cards.Count;
        var groups = statues.Groups.Count;
        var allocation = FrameAllocation.Measure(frames, () => engine.RunFrame(Step));

        var rebuilt = statues.Cards.Count != cards || statues.Groups.Count != groups ? "cards were made" : "no card or group made";
        // The city's game never opens the statue panel: its figure is built but hidden.
        var figure = statues.Figure is { SceneObject.ActiveInHierarchy: true } f ? $"figure shown at {f.AngleDegrees:F0} degrees, turning {f.IsRotating}" : "no figure shown";
        return $"{allocation}; {figure}; {rebuilt}";
    }

    private static GameEngine Boot(string dir, bool openFigure)
    {
        // The city a returning player sees: a save without the tutorial behind it plays the first-run tutorial,
        // which sets up no collection.
        var engine = BootedGame.Boot(dir);
        if (openFigure)
        {
            ViewHolder.GetView<StatueCollectionWindow>()!.Activate();
            Statues(engine).EnableStatueWindow("statue.city.income", true, true);
        }

        // The figure's pop-in and the first layouts settle before anything is measured.
        BootedGame.Frames(engine, 600);
        return engine;
    }

    private static StatueController Statues(GameEngine engine) =>
        (StatueController)engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<CompositionRoot>()!.Holder!.GetController<IStatue>()!;
}
