using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Services;

/// <summary>One hard-currency pack cell of the shop.</summary>
public abstract class ShopMoneyViewBase : Component
{
    public abstract ShopMoneyViewBase Init(string id, Sprite? icon, Action<string> callBack);

    public abstract void SetAmount(double amount);

    public abstract void SetPrice(double price);

    public abstract void SetPrice(string price);

    public abstract void SetButtonEnabled(bool value);

    /// <summary>Where the gems fly from once the pack is granted.</summary>
    public abstract SceneObject GetEffectPosition();

    /// <summary>The pack waits for the store's price: its marker shows until the price arrives.</summary>
    public abstract void SetWaitingForPrice(bool value);
}
