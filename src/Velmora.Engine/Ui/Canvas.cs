using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// Root of a piece of interface drawn over the world, covering the whole screen. Canvases are drawn
/// and hit in sorting order (higher on top); inside one, later children are drawn over earlier ones.
/// A canvas under another canvas is laid out by its parent and drawn with it unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => UiUtil.Set(this, ref _sortingOrder, value);
    }

    /// <summary>For a nested canvas: draw and hit it on its own at <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => UiUtil.Set(this, ref _overrideSorting, value);
    }

    /// <summary>False makes the canvas invisible to pointers (it is still drawn).</summary>
    public bool Raycasts { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, refreshed from the scaler on this object.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>A canvas that is drawn as a root: not nested, or nested with its own sorting.</summary>
    public bool IsRootCanvas => OverrideSorting || FindParentCanvas() == null;

    public RectTransform RectTransform => UiUtil.RectOf(SceneObject);

    /// <summary>Registration order, used to order canvases of equal sorting order (later on top).</summary>
    internal long Sequence { get; set; }

    internal Canvas? FindParentCanvas()
    {
        for (var p = SceneObject.Parent; p != null; p = p.Parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Recomputes the scale factor from the scaler on this object and the screen size.</summary>
    public void RefreshScale(float screenWidth, float screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler?.ComputeScaleFactor(screenWidth, screenHeight) ?? 1f;
    }

    /// <summary>The scale factor for the engine's current screen size (refreshed on every call).</summary>
    public float ScaleFactorFor(GameEngine engine)
    {
        RefreshScale(engine.Input.ScreenWidth, engine.Input.ScreenHeight);
        return ScaleFactor;
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => Engine.Canvases.Add(this);

    protected internal override void OnDisable() => Engine.Canvases.Remove(this);
}
