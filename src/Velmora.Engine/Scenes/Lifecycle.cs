using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Scenes;

/// <summary>Calls the component callbacks in engine order; every call is contained and logged.</summary>
public sealed class Lifecycle
{
    // Every enabled component, for the application events; and apart, only those that write a per-frame method.
    private readonly ComponentList _enabled = new(LifecycleSlot.Enabled);
    private readonly ComponentList _updates = new(LifecycleSlot.Update);
    private readonly ComponentList _lateUpdates = new(LifecycleSlot.LateUpdate);
    private readonly ComponentList _fixedUpdates = new(LifecycleSlot.FixedUpdate);
    private List<Component> _toStart = new();
    private List<Component> _starting = new();
    private List<SceneObject> _toDestroy = new();
    private List<SceneObject> _destroying = new();
    private bool _runningStarts;
    private bool _flushingDestroys;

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

    private static int _viewOnlyGeneration;
    private int _viewOnlySeen;

    /// <summary>
    /// Something that components base their <see cref="Component.ViewOnlyFrames"/> answer on, but cannot tell them
    /// about, changed (an animator controller gained a behaviour): every engine asks its components again before its
    /// next frame pass.
    /// </summary>
    internal static void ViewOnlyMayHaveChanged() => Interlocked.Increment(ref _viewOnlyGeneration);

    internal void RefreshViewOnly(Component c)
    {
        _updates.RefreshViewOnly(c);
        _lateUpdates.RefreshViewOnly(c);
        _fixedUpdates.RefreshViewOnly(c);
    }

    private void AskViewOnlyAgainWhenDue()
    {
        var generation = Volatile.Read(ref _viewOnlyGeneration);
        if (generation == _viewOnlySeen)
        {
            return;
        }

        _viewOnlySeen = generation;
        _updates.RefreshViewOnly();
        _lateUpdates.RefreshViewOnly();
        _fixedUpdates.RefreshViewOnly();
    }

    // The three frame passes share one walk, specialised per pass through a struct so each component gets one direct
    // virtual call and no delegate: they run every step over every component that writes the method.
    internal void RunUpdate(bool viewWork) => RunPass<UpdatePass>(_updates, viewWork);

    internal void RunLateUpdate(bool viewWork) => RunPass<LateUpdatePass>(_lateUpdates, viewWork);

    internal void RunFixedUpdate(bool viewWork) => RunPass<FixedUpdatePass>(_fixedUpdates, viewWork);

    private void RunPass<TPass>(ComponentList list, bool viewWork) where TPass : struct, IFramePass
    {
        AskViewOnlyAgainWhenDue();
        var end = list.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if ((viewWork || !list.ViewOnlyAt(i)) && list.At(i) is { } c && IsLive(c))
                {
                    try
                    {
                        TPass.Call(c);
                    }
                    catch (Exception e)
                    {
                        Failed(c, e);
                    }
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private interface IFramePass
    {
        static abstract void Call(Component c);
    }

    private struct UpdatePass : IFramePass
    {
        public static void Call(Component c) => c.Update();
    }

    private struct LateUpdatePass : IFramePass
    {
        public static void Call(Component c) => c.LateUpdate();
    }

    private struct FixedUpdatePass : IFramePass
    {
        public static void Call(Component c) => c.FixedUpdate();
    }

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

    private static bool IsLive(Component c) => c.Started && c.EnabledCalled && !c.IsDestroyed;

    private void CallLive(Component c, Action<Component> call)
    {
        if (IsLive(c))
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
            Failed(c, e);
        }
    }

    private static void Failed(Component c, Exception e) =>
        Log.Error("Exception in " + c.GetType().Name + " on " + (c.SceneObject?.Name ?? "?"), e);
}
