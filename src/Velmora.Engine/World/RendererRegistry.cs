using System.Collections;

namespace Velmora.Engine.World;

/// <summary>The enabled renderers and particle emitters of one engine, for the drawing backend; kept in the engine's statics.</summary>
public sealed class RendererRegistry
{
    private readonly Registered<MeshRenderer> _renderers = new();
    private readonly Registered<ParticleEmitter> _emitters = new();

    /// <summary>In the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);
}

/// <summary>Something a <see cref="Registered{T}"/> list holds: it remembers its place there, -1 when not in it.</summary>
internal interface IRegisteredItem
{
    ref int RegisteredSlot { get; }
}

/// <summary>
/// A list in the order items joined, with constant-time removal: a visitor's figure that hides or shows switches
/// its renderers every time, and the city has hundreds. A removal leaves a hole; the holes are closed up (order
/// kept) when the list is read or once they are many, so a reader sees the list a plain list would hold.
/// </summary>
internal sealed class Registered<T> : IReadOnlyList<T> where T : class, IRegisteredItem
{
    private T?[] _items = new T?[64];
    private int _count;
    private int _holes;

    public int Count
    {
        get
        {
            Compact();
            return _count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return (uint)index < (uint)_count ? _items[index]! : throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public void Add(T item)
    {
        ref var slot = ref item.RegisteredSlot;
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
            }
        }

        slot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        ref var slot = ref item.RegisteredSlot;
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_holes > 32 && _holes * 2 > _count)
        {
            Compact();
        }
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var item = _items[i];
            if (item == null)
            {
                continue;
            }

            item.RegisteredSlot = w;
            _items[w++] = item;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
