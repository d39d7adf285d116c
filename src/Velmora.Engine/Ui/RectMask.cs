using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Clips the drawing and the pointer hits of its children to its own rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => UiUtil.RectOf(SceneObject);
}
