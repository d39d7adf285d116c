/*
 * Fills one pack cell with its icon, amount and price, and turns presses on it into a callback
 * carrying the pack's id. SetParts supplies the widgets first, Init then binds the id and
 * listeners, and the setters do nothing for a widget that is absent.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>A hard-currency pack: its gems, its amount and its price; a tap anywhere on the cell buys like its price button.</summary>
public sealed class ShopMoneyView : ShopMoneyViewBase
{
    private Image? _iconImage;
    private DefaultMoneyButton? _purchaseButton;
    private Button? _cellButton;
    private SceneObject? _waitingForPrice;
    private Label? _amountText;
    private string _id = "";
    private Action<string>? _onPurchaseButtonPressed;

    public string Id => _id;

    public string AmountText => _amountText?.Text ?? "";

    /// <summary>
    /// False both when the marker is missing and when it is hidden.
    /// </summary>
    public bool WaitingForPrice => _waitingForPrice is { ActiveSelf: true };

    public DefaultMoneyButton? PurchaseButton => _purchaseButton;

    public void SetParts(Image icon, DefaultMoneyButton purchase, Button cell, SceneObject waiting, Label amount)
    {
        _iconImage = icon;
        _purchaseButton = purchase;
        _cellButton = cell;
        _waitingForPrice = waiting;
        _amountText = amount;
    }

    public override ShopMoneyViewBase Init(string id, Sprite? icon, Action<string> callBack)
    {
        _id = id;
        // A null icon keeps the sprite the image already has.
        if (_iconImage != null && icon != null)
        {
            _iconImage.Sprite = icon;
        }

        // Init adds rather than replaces, so it belongs once per cell: a second call would make
        // one press invoke the callbacks repeatedly.
        _onPurchaseButtonPressed += callBack;
        _purchaseButton?.onClick.AddListener(Press);
        _cellButton?.OnClick.AddListener(Press);
        return this;
    }

    public override void SetAmount(double amount) => _amountText?.Text = Utils.ShortString(amount);

    public override void SetPrice(double price) => _purchaseButton?.SetMoneyValue(price);

    public override void SetPrice(string price) => _purchaseButton?.SetMoneyValue(price);

    public override void SetButtonEnabled(bool value) => _purchaseButton?.Interactable = value;

    /// <summary>
    /// Without an icon image the effect starts from the cell's own object.
    /// </summary>
    public override SceneObject GetEffectPosition() => _iconImage?.SceneObject ?? SceneObject;

    public override void SetWaitingForPrice(bool value) => _waitingForPrice?.SetActive(value);

    private void Press() => _onPurchaseButtonPressed?.Invoke(_id);
}
