using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.Data;

namespace Velmora.Game.Progression;

/// <summary>A chest tile in the shop's chest row.</summary>
public abstract class ChestViewBase : Component
{
    public abstract void Init(string id, int price, ChestPaymentType type, Sprite? icon, Action<string> callback);

    /// <summary>The advert chest's cooldown end; none for no cooldown.</summary>
    public abstract void SetCooldownEnd(GameTimestamp? time);
}
