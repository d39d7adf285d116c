namespace Velmora.Engine.Ui;

/// <summary>Per-engine settings of the interface: the text metrics (the backend puts its font's here) and the drag threshold.</summary>
public sealed class UiSettings
{
    public static UiSettings For(GameEngine engine) => engine.Statics<UiSettings>();

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal EventSystem? CurrentEventSystem { get; set; }
}
