using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

public interface IGetTicketViewBundle
{
    /// <summary>The template at "TicketWindowView/TicketPanel"; callers instantiate copies.</summary>
    SceneObject? GetTicketPanel();

    /// <summary>The template at "TicketWindowView/PurchaseTicketPanel"; callers instantiate copies.</summary>
    SceneObject? GetPurchaseTicketPanel();

    /// <summary>The template at "TicketWindowView/TicketWindowView"; callers instantiate copies.</summary>
    SceneObject? GetTicketWindowView();
}
