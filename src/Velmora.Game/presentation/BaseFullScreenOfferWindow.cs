/*
 * Runs a purchase window whose state lives in its parts: the waiting object's active flag decides
 * whether a click buys, and the button's interactable flag decides whether a new price is
 * displayed. SetParts has to come before Initialize and SetOnBuyCallback, which attach their
 * listeners to the parts held at that moment.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// A full-screen real-money offer: waiting for the store's price (the buy button answers with the
/// no-network error), priced, or bought (the button off, with its bought text).
/// </summary>
public class BaseFullScreenOfferWindow : PanelBase
{
    protected Button? _closeButton;
    protected DefaultMoneyButton? _buyButton;
    protected SceneObject? _waitingForPrice;
    protected string _boughtLocalizationID = "offerGoldGate.bought";
    protected string _actualPrice = "";

    public DefaultMoneyButton? BuyButton => _buyButton;

    /// <summary>
    /// Without a waiting object this is false, so clicks go straight to the buy callback.
    /// </summary>
    public bool WaitingForPrice => _waitingForPrice is { ActiveSelf: true };

    public string ActualPrice => _actualPrice;

    public void SetParts(DefaultMoneyButton buyButton, SceneObject? waitingForPrice, Button? closeButton, string? boughtLocalizationId = null)
    {
        _buyButton = buyButton;
        _waitingForPrice = waitingForPrice;
        _closeButton = closeButton;
        if (boughtLocalizationId != null)
        {
            _boughtLocalizationID = boughtLocalizationId;
        }
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
    }

    public void SetOnBuyCallback(Action? callback)
    {
        if (_buyButton == null)
        {
            return;
        }

        // Clearing first keeps a repeated call from stacking callbacks, which would run several on
        // one click.
        _buyButton.onClick.RemoveAllListeners();
        _buyButton.onClick.AddListener(() =>
        {
            // Checked at click time, so a price arriving after subscription unblocks buying
            // without subscribing again.
            if (WaitingForPrice)
            {
                ErrorPanel.Show(ErrorType.NoNetwork);
                return;
            }

            callback?.Invoke();
        });
    }

    public void SetActivated(bool value)
    {
        if (_buyButton == null)
        {
            return;
        }

        _buyButton.Interactable = !value;
        _buyButton.SetMoneyValue(value ? LocalizationController.Localize(_boughtLocalizationID) : _actualPrice);
    }

    public void SetPrice(string price)
    {
        _actualPrice = price;
        // The price is stored even when the button is off, so the bought text stays and
        // SetActivated(false) later shows the latest price.
        if (_buyButton is { Interactable: true })
        {
            _buyButton.SetMoneyValue(price);
        }
    }

    public void SetWaitingForPrice(bool value) => _waitingForPrice?.SetActive(value);
}
