using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Delivers an event to the handlers on an object, or on the first of its ancestors that has one.</summary>
public static class EventDispatch
{
    /// <summary>Calls every enabled handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target.IsDestroyed)
        {
            return false;
        }

        var any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                any = true;
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    Log.Error("Interface event handler " + c.GetType().Name + " on " + target.Name + " failed", e);
                }
            }
        }

        return any;
    }

    /// <summary>Delivers to the first object from <paramref name="start"/> upwards that handles T; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject start, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target != null)
        {
            Execute(target, call);
        }

        return target;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject start) where T : class, IEventSystemHandler
    {
        for (var o = start; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }
}
