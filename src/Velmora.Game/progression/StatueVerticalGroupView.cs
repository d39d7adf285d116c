using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Progression;

/// <summary>One column of cards inside a collection group; it is as wide as its cards.</summary>
public sealed class StatueVerticalGroupView : Component
{
    public void AddElement(SceneObject element)
    {
        element.SetParent(SceneObject);
        var width = element.GetComponent<RectTransform>()?.Size.X ?? 0f;
        if (width <= 0f)
        {
            return;
        }

        var rect = SceneObject.GetComponent<RectTransform>();
        rect?.SetSize(new Vector2(width, rect.Size.Y));
        if (SceneObject.GetComponent<LayoutElement>() is { } layout)
        {
            layout.PreferredWidth = width;
        }
    }
}
