using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Progression;

/// <summary>One card of the collection.</summary>
public abstract class StatueUiViewBase : Component
{
    public abstract void Initialize(string id, string statueName, bool isActive, Sprite? icon, float backWidth, Sprite? back, Sprite? lvlIcon, Sprite? boost);

    public abstract void SetOnClickCallback(Action<string> callback);

    public abstract void SetStatueParameters(int currValue, int currMaxValue, int level, int effect);

    /// <summary>The grey look of a statue without a piece.</summary>
    public abstract void DisableStatue();

    public abstract void EnableStatue();
}
