/*
 * Shows what the next window costs and passes the press on to whoever registered for it. SetParts
 * has to run first: the setters skip missing widgets silently, so a listener given before the
 * button exists is lost, not kept for later.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The purchase row: the next window's number, its price button and the tutorial's highlight.</summary>
public sealed class PurchaseTicketPanel : PurchaseTicketPanelBase
{
    private Label? _ticketWindowNumber;
    private DefaultMoneyButton? _purchaseTicketButton;
    private SceneObject? _highlight;

    public DefaultMoneyButton? PurchaseButton => _purchaseTicketButton;

    public Label? NumberText => _ticketWindowNumber;

    public SceneObject? Highlight => _highlight;

    public void SetParts(Label ticketWindowNumber, DefaultMoneyButton purchaseButton, SceneObject? highlight)
    {
        _ticketWindowNumber = ticketWindowNumber;
        _purchaseTicketButton = purchaseButton;
        _highlight = highlight;
    }

    public override void SetTicketWindowNumber(int number)
    {
        if (_ticketWindowNumber != null)
        {
            _ticketWindowNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void SetBuyingCost(double number) => _purchaseTicketButton?.SetMoneyValue(number);

    /// <summary>
    /// Adds to the listeners already on the button, so after two calls one press runs both.
    /// </summary>
    public override void SetPurchaseListener(Action listener) => _purchaseTicketButton?.onClick.AddListener(listener);

    public override void EnableTutorialHighlight()
    {
        _highlight?.SetActive(true);
        // The listener stays on the button after the first press; later presses merely set the
        // highlight inactive again.
        _purchaseTicketButton?.onClick.AddListener(DisableTutorialHighlight);
    }

    public override void DisableTutorialHighlight() => _highlight?.SetActive(false);
}
