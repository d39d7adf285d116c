namespace Velmora.Engine.Ui;

/// <summary>Per-engine settings of the interface: the text metrics (the backend puts its font's here) and the drag threshold.</summary>
public sealed class UiSettings
{
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    private readonly List<EventSystem> _eventSystems = new();

    /// <summary>Goes up whenever something the layout or the draw list depends on changes (see <see cref="UiDrawList.Current"/>).</summary>
    public long Version { get; private set; }

    /// <summary>The draw list of the last layout, shared by the event system and the renderer.</summary>
    internal List<UiDrawItem> Items { get; } = new();

    /// <summary>What <see cref="Items"/> was built from: the version, screen, text metrics and text sprites then.</summary>
    internal (long Version, int Width, int Height, ITextMeasurer? Measurer, int Sprites) ItemsBuiltFrom { get; set; } = (-1, 0, 0, null, 0);

    public void MarkChanged() => Version++;

    /// <summary>The first enabled event system; the next one takes over when it goes.</summary>
    internal EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    internal void AddEventSystem(EventSystem system)
    {
        if (!_eventSystems.Contains(system))
        {
            _eventSystems.Add(system);
        }
    }

    internal void RemoveEventSystem(EventSystem system) => _eventSystems.Remove(system);
}
