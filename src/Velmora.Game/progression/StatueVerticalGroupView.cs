using Velmora.Engine.Scenes;

namespace Velmora.Game.Progression;

/// <summary>One column of cards inside a collection group.</summary>
public sealed class StatueVerticalGroupView : Component
{
    public void AddElement(SceneObject element) => element.SetParent(SceneObject);
}
