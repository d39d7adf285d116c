using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Scenes;

/// <summary>Calls the component callbacks in engine order; every call is contained and logged.</summary>
public sealed class Lifecycle
{
    private readonly List<Component> _enabled = new();
    private readonly List<Component> _toStart = new();
    private readonly List<SceneObject> _toDestroy = new();
    private readonly List<Component> _walk = new();

    internal void Wake(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        c.Awoken = true;
        Invoke(c, static x => x.Awake());
    }

    internal void Enable(Component c)
    {
        c.EnabledCalled = true;
        _enabled.Add(c);
        if (!c.Started && !_toStart.Contains(c))
        {
            _toStart.Add(c);
        }

        Invoke(c, static x => x.OnEnable());
    }

    internal void Disable(Component c)
    {
        c.EnabledCalled = false;
        _enabled.Remove(c);
        Invoke(c, static x => x.OnDisable());
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (!_toDestroy.Contains(obj))
        {
            _toDestroy.Add(obj);
        }
    }

    /// <summary>Runs start for every component enabled since the last call, including ones those starts enable.</summary>
    internal void RunStarts()
    {
        while (_toStart.Count > 0)
        {
            var batch = _toStart.ToArray();
            _toStart.Clear();
            foreach (var c in batch)
            {
                // One disabled before its start is queued again when it is enabled.
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Started = true;
                Invoke(c, static x => x.Start());
            }
        }
    }

    internal void RunUpdate() => Walk(static c => c.Update());

    internal void RunLateUpdate() => Walk(static c => c.LateUpdate());

    internal void RunFixedUpdate() => Walk(static c => c.FixedUpdate());

    internal void Broadcast(Action<Component> call) => Walk(call);

    internal void FlushDestroys()
    {
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var o in batch)
            {
                o.DestroyImmediate();
            }
        }
    }

    private void Walk(Action<Component> call)
    {
        _walk.Clear();
        _walk.AddRange(_enabled);
        foreach (var c in _walk)
        {
            if (c.Started && c.EnabledCalled && !c.IsDestroyed)
            {
                Invoke(c, call);
            }
        }

        _walk.Clear();
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error("Exception in " + c.GetType().Name + " on " + (c.SceneObject?.Name ?? "?"), e);
        }
    }
}
