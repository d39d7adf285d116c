using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>Something that shows the money a place has just earned.</summary>
public abstract class MoneyEffectBase : Component
{
    public abstract void EnableMoneyEffect(double amount);

    public abstract void SetEnabledStatus(bool status);
}
