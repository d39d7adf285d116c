using Velmora.Engine.Scenes;

namespace Velmora.Game.Progression;

/// <summary>One group of the collection: its name and its cards in columns.</summary>
public abstract class StatueGroupViewBase : Component
{
    public abstract void Initialize(string name, StatueVerticalGroupView vertical);

    public abstract SceneObject Content { get; }

    public abstract void ToggleActive(bool active);

    public abstract void SetElement(SceneObject element);
}
