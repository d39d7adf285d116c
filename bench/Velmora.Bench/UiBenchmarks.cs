/*
 * Builds one engine with a masked, scrolling column of 100 rows and times four uses of UiDrawList
 * on it. Setup creates the scene once and keeps a built item list. The benchmarks share that scene
 * and return a count or a hit, so the measured work has a used result. Build and Current are given
 * the engine itself, while Raycast searches the list kept from Setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Bench;

/// <summary>
/// Interface work for a busy window, a scrolling column of 100 rows (panel, icon text and price button each):
/// a full layout, a frame in which nothing changed, a frame in which one row's text changed, and finding the
/// topmost target under the pointer.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private GameEngine _engine = null!;
    private string _folder = "";
    private List<UiDrawItem> _items = new();
    /// <summary>
    /// Each pass of Setup's loop overwrites this, so it ends as the label of the last row, Row99.
    /// </summary>
    private Label _price = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velmora-bench-ui-" + Guid.NewGuid().ToString("N"));
        _engine = new GameEngine(new PlatformServices(_folder, new FixedReachability(false), "en"));
        _engine.MakeCurrent();
        // Half the canvas's reference size of 1080 by 1920 both ways, so a reference unit comes to
        // half a pixel: the 260-unit-wide button takes 130 pixels.
        _engine.Input.ScreenWidth = 540;
        _engine.Input.ScreenHeight = 960;
        var canvasObj = new SceneObject("Canvas", _engine);
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var view = Child(canvasObj, "View").StretchToParent();
        view.SceneObject.AddComponent<RectMask>();
        var content = Child(view.SceneObject, "Content").Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(1080, 100));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        for (var i = 0; i < 100; i++)
        {
            var row = Child(content.SceneObject, "Row" + i);
            row.SizeDelta = new Vector2(1000, 160);
            row.SceneObject.AddComponent<Image>().CornerRadius = 20;
            var text = Child(row.SceneObject, "Text").StretchToParent();
            _price = text.SceneObject.AddComponent<Label>();
            _price.Text = "<b>Здание " + i + "</b> <sprite=\"valute\" index=0> 1.5K/min";
            var button = Child(row.SceneObject, "Buy").Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(260, 110));
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
        }

        _items = UiDrawList.Build(_engine);
        // These calls put Current's first runs ahead of the measurement, so their cost stays out
        // of FrameWithNothingChanged.
        UiDrawList.Current(_engine);
        UiDrawList.Current(_engine);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Setup only makes up the path, and Directory.Delete throws when the folder does not
        // exist.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Benchmark(Baseline = true)]
    public int LayoutAndList() => UiDrawList.Build(_engine).Count;

    [Benchmark]
    public int FrameWithNothingChanged() => UiDrawList.Current(_engine).Count;

    [Benchmark]
    public int FrameWithOneTextChanged()
    {
        // Flipping first makes each call assign a text other than the one before: 1.5K/min, then
        // 1.6K/min, then 1.5K/min again. Repeating one string would leave no change to measure.
        _flip = !_flip;
        _price.Text = _flip ? "1.5K/min" : "1.6K/min";
        return UiDrawList.Current(_engine).Count;
    }

    [Benchmark]
    public Graphic? TopmostTarget() => UiDrawList.Raycast(_items, new Vector2(500, 480));

    private static RectTransform Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Engine);
        obj.SetParent(parent);
        return obj.AddComponent<RectTransform>();
    }
}
