/*
 * Separates the purchase row's number, price, press and tutorial highlight from the widgets that
 * draw them, so callers need only this type.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.City;

/// <summary>The row that buys the next ticket window.</summary>
public abstract class PurchaseTicketPanelBase : Component
{
    public abstract void SetTicketWindowNumber(int number);

    public abstract void SetBuyingCost(double number);

    public abstract void SetPurchaseListener(Action listener);

    public abstract void EnableTutorialHighlight();

    public abstract void DisableTutorialHighlight();
}
