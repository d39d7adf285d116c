using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

/// <summary>Small helpers on scene objects and lists.</summary>
public static class Extensions
{
    /// <summary>Switches the object only when it exists and its own flag differs, sparing the activity walk.</summary>
    public static void SetActiveOptimize(this SceneObject? sceneObject, bool active)
    {
        if (sceneObject == null || sceneObject.IsDestroyed || sceneObject.ActiveSelf == active)
        {
            return;
        }

        sceneObject.SetActive(active);
    }

    public static void SetActiveOptimize(this Component? component, bool active)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        component.SceneObject.SetActiveOptimize(active);
    }

    /// <summary>Sets every element to the value, last to first.</summary>
    public static void Fill<T>(this IList<T> list, T value)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            list[i] = value;
        }
    }
}
