using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Scenes;

/// <summary>Calls the component callbacks in engine order; every call is contained and logged.</summary>
public sealed class Lifecycle
{
    private static readonly Action<Component> UpdateCall = static x => x.Update();
    private static readonly Action<Component> LateUpdateCall = static x => x.LateUpdate();
    private static readonly Action<Component> FixedUpdateCall = static x => x.FixedUpdate();

    // Every enabled component, for the application events; and apart, only those that write a per-frame method.
    private readonly ComponentList _enabled = new(LifecycleSlot.Enabled);
    private readonly ComponentList _updates = new(LifecycleSlot.Update);
    private readonly ComponentList _lateUpdates = new(LifecycleSlot.LateUpdate);
    private readonly ComponentList _fixedUpdates = new(LifecycleSlot.FixedUpdate);
    private readonly Action<Component> _runUpdate;
    private readonly Action<Component> _runLateUpdate;
    private readonly Action<Component> _runFixedUpdate;
    private List<Component> _toStart = new();
    private List<Component> _starting = new();
    private List<SceneObject> _toDestroy = new();
    private List<SceneObject> _destroying = new();
    private bool _runningStarts;
    private bool _flushingDestroys;

    public Lifecycle()
    {
        _runUpdate = c => CallLive(c, UpdateCall);
        _runLateUpdate = c => CallLive(c, LateUpdateCall);
        _runFixedUpdate = c => CallLive(c, FixedUpdateCall);
    }

    /// <summary>Enabled components, and how many of them the frame, late-frame and fixed-step passes call.</summary>
    public (int Enabled, int Update, int LateUpdate, int FixedUpdate) Counts => (_enabled.Count, _updates.Count, _lateUpdates.Count, _fixedUpdates.Count);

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
        c.SceneObject.MarkUiChanged();
        _enabled.Add(c);
        var frame = FrameMethods.Of(c.GetType());
        if (frame.Update)
        {
            _updates.Add(c);
        }

        if (frame.LateUpdate)
        {
            _lateUpdates.Add(c);
        }

        if (frame.FixedUpdate)
        {
            _fixedUpdates.Add(c);
        }

        if (!c.Started && !c.QueuedToStart)
        {
            c.QueuedToStart = true;
            _toStart.Add(c);
        }

        Invoke(c, static x => x.OnEnable());
    }

    internal void Disable(Component c)
    {
        c.EnabledCalled = false;
        c.SceneObject.MarkUiChanged();
        _enabled.Remove(c);
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
        Invoke(c, static x => x.OnDisable());
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (!obj.QueuedForDestroy)
        {
            obj.QueuedForDestroy = true;
            _toDestroy.Add(obj);
        }
    }

    /// <summary>Runs start for every component enabled since the last call, including ones those starts enable.</summary>
    internal void RunStarts()
    {
        // A start that starts another pass leaves the work to this one's loop.
        if (_runningStarts)
        {
            return;
        }

        _runningStarts = true;
        try
        {
            RunStartBatches();
        }
        finally
        {
            _runningStarts = false;
        }
    }

    private void RunStartBatches()
    {
        while (_toStart.Count > 0)
        {
            var batch = _toStart;
            (_toStart, _starting) = (_starting, _toStart);
            foreach (var c in batch)
            {
                c.QueuedToStart = false;
                // One disabled before its start is queued again when it is enabled.
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Started = true;
                Invoke(c, static x => x.Start());
            }

            batch.Clear();
        }
    }

    internal void RunUpdate() => _updates.Walk(_runUpdate);

    internal void RunLateUpdate() => _lateUpdates.Walk(_runLateUpdate);

    internal void RunFixedUpdate() => _fixedUpdates.Walk(_runFixedUpdate);

    internal void Broadcast(Action<Component> call) => _enabled.Walk(c => CallLive(c, call));

    internal void FlushDestroys()
    {
        if (_flushingDestroys)
        {
            return;
        }

        _flushingDestroys = true;
        try
        {
            FlushDestroyBatches();
        }
        finally
        {
            _flushingDestroys = false;
        }
    }

    private void FlushDestroyBatches()
    {
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy;
            (_toDestroy, _destroying) = (_destroying, _toDestroy);
            foreach (var o in batch)
            {
                o.DestroyImmediate();
            }

            batch.Clear();
        }
    }

    private void CallLive(Component c, Action<Component> call)
    {
        if (c.Started && c.EnabledCalled && !c.IsDestroyed)
        {
            Invoke(c, call);
        }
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
