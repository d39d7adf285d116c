using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>Base of the scene elements a view initialises when it wakes.</summary>
public abstract class SceneBase : Component
{
    public abstract void Init();

    public abstract void Enable();

    public abstract void Disable();
}
