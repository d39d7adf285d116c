using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

internal static class UiUtil
{
    /// <summary>The rectangle transform of an object, added on first use so every interface object has one.</summary>
    public static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    public static float Sanitize(float value, float fallback = 0f) => float.IsFinite(value) ? value : fallback;
}
