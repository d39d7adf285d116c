using Velmora.Engine.Resources;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>The chest purchase window: the chest's name, description, guaranteed contents and payment step.</summary>
public abstract class ChestPanelBase : PanelBase
{
    public abstract void Enable(ChestPaymentType paymentType, string id, string name, int price, Sprite? icon, ValueTuple<LootType, int, int>[] valueTuples);

    /// <summary>The shop's purchase handler: gets the shop row id and opens the chest.</summary>
    public abstract void SetChestPurchasedCallBackHandler(Action<string> callBack);

    /// <summary>A listener run on the first purchase after it was added, and never again.</summary>
    public abstract void SetChestPurchasedFirstTimeCallback(Action callBack);
}
