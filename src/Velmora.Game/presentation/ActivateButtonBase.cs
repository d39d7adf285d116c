using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>Base of every HUD button that opens a window.</summary>
public class ActivateButtonBase : Component
{
    /// <summary>Whether the button's group may show it.</summary>
    public bool CanBeEnabled { get; set; } = true;

    public virtual void Initiate()
    {
    }
}
