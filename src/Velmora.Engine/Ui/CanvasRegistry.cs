namespace Velmora.Engine.Ui;

/// <summary>Every enabled canvas of one engine, so the event system and the renderer need not search the scenes.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private long _sequence;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.Sequence = ++_sequence;
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Root canvases that are active, bottom first (sorting order, then registration order).</summary>
    public IReadOnlyList<Canvas> RootCanvasesInDrawOrder() => new List<Canvas>(RootCanvasesInDrawOrderShared());

    /// <summary>The same, in one list this registry reuses: valid until the next call.</summary>
    internal IReadOnlyList<Canvas> RootCanvasesInDrawOrderShared()
    {
        var list = _roots;
        list.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                list.Add(c);
            }
        }

        list.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        return list;
    }
}
