using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

internal static class UiUtil
{
    /// <summary>The rectangle transform of an object, added on first use so every interface object has one.</summary>
    public static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Sets a field that layout or the draw list depends on, and tells the engine's interface it changed.</summary>
    public static void Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        owner.SceneObject?.Engine.UiSettings.MarkChanged();
    }

    public static float Sanitize(float value, float fallback = 0f) => float.IsFinite(value) ? value : fallback;
}
