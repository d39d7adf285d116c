using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>The shop window: its chest section, its hard-currency section and its scroll.</summary>
public abstract class ShopPanelBase : PanelBase
{
    /// <summary>Parent of the chest tiles.</summary>
    public abstract SceneObject ChestContent { get; }

    /// <summary>Parent of the hard-currency pack cells.</summary>
    public abstract SceneObject HardContent { get; }

    /// <summary>The tutorial locks the scroll.</summary>
    public abstract void ToggleScroll(bool active);

    /// <summary>Back to the top of the shop.</summary>
    public abstract void ResetScroll();

    /// <summary>Scrolls so that the target's section shows at the top.</summary>
    public abstract void ScrollTo(SceneObject target);
}
