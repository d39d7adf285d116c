using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>
/// The short-of-gems window: one gem pack, its amount and price, with a Buy button. It opens over the window whose
/// price was short and, closed, leaves that window as it was (or brings the HUD back when it was alone).
/// </summary>
public sealed class OfferBuyWindow : PanelBase
{
    private Image? _icon;
    private Button? _closeButton;
    private Button? _buyButton;
    private Button? _bgButton;
    private Label? _amountText;
    private Label? _priceText;

    public OfferBuyWindow() => replaceOthers = false;

    public Image? Icon => _icon;

    public Button? BuyButton => _buyButton;

    public Button? CloseButton => _closeButton;

    public Button? BackgroundButton => _bgButton;

    public string AmountText => _amountText?.Text ?? "";

    public string PriceText => _priceText?.Text ?? "";

    public void SetParts(Image icon, Button closeButton, Button buyButton, Button? bgButton, Label amountText, Label priceText)
    {
        _icon = icon;
        _closeButton = closeButton;
        _buyButton = buyButton;
        _bgButton = bgButton;
        _amountText = amountText;
        _priceText = priceText;
    }

    public override void Initialize()
    {
        _closeButton?.OnClick.AddListener(Close);
        _bgButton?.OnClick.AddListener(Close);
        ViewHolder.AddView(this);
    }

    public void SetOffer(string amount, string price, Sprite? icon)
    {
        if (_amountText != null)
        {
            _amountText.Text = amount;
        }

        if (_priceText != null)
        {
            _priceText.Text = price;
        }

        if (_icon != null && icon != null)
        {
            _icon.Sprite = icon;
        }
    }

    /// <summary>Buy runs the action, then closes the window; any earlier action is dropped.</summary>
    public void SetOnBuyCallback(Action? action)
    {
        if (_buyButton == null)
        {
            return;
        }

        _buyButton.OnClick.RemoveAllListeners();
        _buyButton.OnClick.AddListener(() =>
        {
            action?.Invoke();
            Close();
        });
    }
}
