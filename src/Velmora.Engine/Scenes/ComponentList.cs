namespace Velmora.Engine.Scenes;

/// <summary>
/// Components in the order they joined, with constant-time add and remove: each component remembers its slot,
/// a removal leaves a hole, and holes are closed up (order kept) once they are many and no walk is running.
/// A walk sees the components that were there when it began and skips any removed on the way.
/// </summary>
internal sealed class ComponentList
{
    private readonly LifecycleSlot _slot;
    private Component?[] _items = new Component?[64];

    // Beside each place: whether its component's frame methods are view work only (read without touching the component).
    private bool[] _viewOnly = new bool[64];
    private int _count;
    private int _holes;
    private int _walks;

    public ComponentList(LifecycleSlot slot) => _slot = slot;

    /// <summary>Components in the list (holes not counted).</summary>
    public int Count => _count - _holes;

    public void Add(Component c)
    {
        ref var slot = ref c.SlotOf(_slot);
        if (slot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
                Array.Resize(ref _viewOnly, _items.Length);
            }
        }

        slot = _count;
        _viewOnly[_count] = c.ViewOnlyFrames;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref c.SlotOf(_slot);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_walks == 0 && _holes > 32 && _holes * 2 > _count)
        {
            Compact();
        }
    }

    /// <summary>Calls <paramref name="call"/> on each component present when the walk began and still present when reached.</summary>
    public void Walk(Action<Component> call)
    {
        var end = BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                var c = _items[i];
                if (c != null)
                {
                    call(c);
                }
            }
        }
        finally
        {
            EndWalk();
        }
    }

    /// <summary>
    /// Starts a walk that the caller writes out itself (the frame passes, which call each component without a
    /// delegate): it reads <see cref="At"/> below the returned end and must call <see cref="EndWalk"/> after.
    /// </summary>
    public int BeginWalk()
    {
        _walks++;
        return _count;
    }

    /// <summary>The component in a place of the walk, null where one was removed.</summary>
    public Component? At(int index) => _items[index];

    /// <summary>Whether the component in a place of the walk said its frame methods are view work only.</summary>
    public bool ViewOnlyAt(int index) => _viewOnly[index];

    /// <summary>Asks the component again whether its frame methods are view work only (nothing when it is not in the list).</summary>
    public void RefreshViewOnly(Component c)
    {
        var slot = c.SlotOf(_slot);
        if (slot >= 0)
        {
            _viewOnly[slot] = c.ViewOnlyFrames;
        }
    }

    /// <summary>Asks every component again.</summary>
    public void RefreshViewOnly()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } c)
            {
                _viewOnly[i] = c.ViewOnlyFrames;
            }
        }
    }

    public void EndWalk()
    {
        _walks--;
        if (_walks == 0 && _holes * 2 > _count)
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (_walks > 0 || _holes == 0)
        {
            return;
        }

        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c == null)
            {
                continue;
            }

            c.SlotOf(_slot) = w;
            _viewOnly[w] = _viewOnly[i];
            _items[w++] = c;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
