using System.Collections.Concurrent;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Time;

/// <summary>Hands results of worker threads to the main thread; drained at the start of every frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    public void Post(Action action) => _actions.Enqueue(action);

    public int Pending => _actions.Count;

    public void Drain()
    {
        while (_actions.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("Main-thread action failed", e);
            }
        }
    }
}
