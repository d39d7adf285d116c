using Velmora.Engine.Resources;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The statue panel: one statue with its turning figure, progress, level and effect.</summary>
public abstract class StatuePanelBase : PanelBase
{
    public abstract void EnableStatuePanel(string name, string typeName, int currValue, int currMaxValue, int level, Sprite? icon, float baseEffect, float lvlIncrease, Sprite? statsBack, Sprite? effectIcon);

    public abstract void ToggleUIPanel(bool active);

    /// <summary>Opens the panel without touching its content (the printer plays over it).</summary>
    public abstract void ShowEmptyStatuePanel();

    public abstract void ToggleCloseButton(bool active);

    public abstract void AddOnCloseCallback(Action callback);

    public abstract void UpdateFillAmount(int current, int max, int level);

    public abstract void SetDescription(int level, float baseEffect, float lvlIncrease);

    /// <summary>While a chest is revealed the back key does nothing and the close button stays hidden.</summary>
    public abstract void SetInCollOpeningState(bool state);
}
