using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>
/// A chest tile: its picture, its name and its pay button, the price for a gold chest or the advert mark with the
/// cooldown for the advert chest. Tapping the tile opens the chest window while its pay button may be pressed.
/// </summary>
public sealed class ChestView : ChestViewBase
{
    private Image? _iconImage;
    private Label? _chestName;
    private TimerButton? _timerButton;
    private DefaultMoneyButton? _buttonGold;
    private Button? _proceedButton;
    private string _id = "";
    private Action<string>? _onCurrButtonPressed;
    private BaseAcceptButton? _currButton;

    public string Id => _id;

    public TimerButton? TimerButton => _timerButton;

    public DefaultMoneyButton? GoldButton => _buttonGold;

    public Button? ProceedButton => _proceedButton;

    public string NameText => _chestName?.Text ?? "";

    public void SetParts(Image icon, Label name, TimerButton timer, DefaultMoneyButton gold, Button proceed)
    {
        _iconImage = icon;
        _chestName = name;
        _timerButton = timer;
        _buttonGold = gold;
        _proceedButton = proceed;
    }

    public override void Init(string id, int price, ChestPaymentType type, Sprite? icon, Action<string> callback)
    {
        switch (type)
        {
            case ChestPaymentType.Gold:
                _buttonGold?.SceneObject.SetActive(true);
                _timerButton?.SceneObject.SetActive(false);
                _currButton = _buttonGold;
                _buttonGold?.SetMoneyValue(price);
                break;
            case ChestPaymentType.Ads:
                _timerButton?.SceneObject.SetActive(true);
                _buttonGold?.SceneObject.SetActive(false);
                _currButton = _timerButton;
                break;
        }

        _id = id;
        _iconImage?.Sprite = icon;

        _onCurrButtonPressed += callback;
        _proceedButton?.OnClick.AddListener(Proceed);
        _chestName?.Text = LocalizationController.Localize(id);
    }

    public override void SetCooldownEnd(GameTimestamp? time)
    {
        if (_timerButton == null)
        {
            return;
        }

        if (time == null)
        {
            _timerButton.DropTargetTime();
        }
        else
        {
            _timerButton.SetTargetTime(time);
        }
    }

    /// <summary>The tile's tap: opens the chest window unless the pay button is locked (a cooldown running).</summary>
    public void Proceed()
    {
        if (_currButton is { CanPress: true })
        {
            _onCurrButtonPressed?.Invoke(_id);
        }
    }
}
