/*
 * Keeps listeners in a list and hands each the value given to Invoke, in the order they were
 * added.
 */
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Ui;

/// <summary>A multicast event with a value (slider values, toggle states, scroll positions).</summary>
public sealed class UiEventOf<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        // A listener added twice loses only its latest entry; an unknown one is ignored.
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // The copy lets listeners add or remove listeners while running; changes count from the
        // next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error("An interface event listener failed", e);
            }
        }
    }
}
