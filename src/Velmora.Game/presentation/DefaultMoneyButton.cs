using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>
/// A price button bound to the balances: a soft price above the soft balance greys it out, and one balance
/// change reaches every price button at once. A hard price above the hard balance opens the shop's offer of
/// the missing amount instead of clicking.
/// </summary>
public class DefaultMoneyButton : BaseAcceptButton
{
    private readonly string[] _spriteRefs = { "<sprite=\"valute\" index=0>", "<sprite=\"h_valute\" index=0>", "₽" };
    public ButtonType Type;
    private Label? _moneyText;
    private Label? _purchaseText;
    private SceneObject? _glowing;
    private double _currentValue;
    private bool _canGlow;
    private bool _showIcon = true;

    public double CurrentValue => _currentValue;

    public Label? MoneyText => _moneyText;

    public Label? PurchaseText => _purchaseText;

    public SceneObject? GlowObject => _glowing;

    public override bool CanPress => _interactable && (Type != ButtonType.Soft || _currentValue <= Registry.LastSoftCurrencyValue);

    public bool ShowIcon
    {
        set
        {
            _showIcon = value;
            WriteMoneyText(_currentValue);
        }
    }

    public bool Glowing
    {
        get => _canGlow;
        set
        {
            _canGlow = value;
            SetEnabled(CanPress);
        }
    }

    /// <summary>Scene set-up: the price label, the label shown only while the button is fully enabled, and the glow.</summary>
    public void SetLabels(Label? moneyText, Label? purchaseText, SceneObject? glowing = null)
    {
        _moneyText = moneyText;
        _purchaseText = purchaseText;
        _glowing = glowing;
    }

    protected override void Awake()
    {
        base.Awake();
        Registry.MoneyButtons.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Registry.MoneyButtons.Remove(this);
    }

    public void SetMoneyValue(double value)
    {
        _currentValue = value;
        SetEnabled(CanPress);
        WriteMoneyText(value);
    }

    public void SetMoneyValue(string value) => SetText(value);

    public void SetText(string value)
    {
        if (_moneyText != null)
        {
            _moneyText.Text = value;
        }
    }

    public override void OnClick()
    {
        if (!_isActive)
        {
            return;
        }

        var registry = Registry;
        if (Type == ButtonType.Hard && _interactable && _currentValue > registry.LastHardCurrencyValue)
        {
            registry.OnNotEnoughHard?.Invoke(MissingHard(_currentValue, registry.LastHardCurrencyValue));
            return;
        }

        base.OnClick();
    }

    /// <summary>
    /// The hard currency to offer for a price above the balance: the whole price minus the balance, and never
    /// less than one when a fraction is missing (120.7 against 100 asks for 20, 100.5 against 100 for 1).
    /// </summary>
    public static int MissingHard(double price, int balance)
    {
        var missing = (int)price - balance;
        if (missing >= 1)
        {
            return missing;
        }

        return Math.Max(1, (int)Math.Ceiling(price - balance));
    }

    public override void SetEnabled(bool value)
    {
        var requested = newStatus;
        newStatus = ButtonNewStatus.None;
        var result = requested switch
        {
            ButtonNewStatus.Reset => value ? ButtonStatus.Enabled : ButtonStatus.Disabled,
            ButtonNewStatus.Unavailable => ButtonStatus.Unavailable,
            _ => status == ButtonStatus.Unavailable ? ButtonStatus.Unavailable : value ? ButtonStatus.Enabled : ButtonStatus.Disabled,
        };

        if (result != status)
        {
            status = result;
            _inactiveImage?.SetActive(result != ButtonStatus.Enabled);
            _purchaseText?.SceneObject.SetActive(result == ButtonStatus.Enabled);
        }

        _glowing?.SetActive(_canGlow && value);
    }

    /// <summary>The wallet's soft listener: every soft price button re-checks itself against the new balance.</summary>
    public static void OnSoftCurrencyChanged(double value) => Refresh(ButtonRegistry.Current, ButtonType.Soft, value, null);

    /// <summary>The wallet's hard listener: every hard price button re-checks itself.</summary>
    public static void OnHardCurrencyChanged(int value) => Refresh(ButtonRegistry.Current, ButtonType.Hard, null, value);

    public static void SetOnNotEnoughHard(Action<int> onNotEnoughHard) => ButtonRegistry.Current.OnNotEnoughHard = onNotEnoughHard;

    /// <summary>Forgets every price button; the city reload runs it before the scene is built again.</summary>
    public static void Reset() => ButtonRegistry.Current.MoneyButtons.Clear();

    private static void Refresh(ButtonRegistry registry, ButtonType type, double? soft, int? hard)
    {
        if (soft.HasValue)
        {
            registry.LastSoftCurrencyValue = soft.Value;
        }

        if (hard.HasValue)
        {
            registry.LastHardCurrencyValue = hard.Value;
        }

        var buttons = registry.MoneyButtons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button.Type == type && !button.IsDestroyed)
            {
                button.SetEnabled(button.CanPress);
            }
        }
    }

    private void WriteMoneyText(double value)
    {
        if (_moneyText == null)
        {
            return;
        }

        _moneyText.Text = _showIcon ? _spriteRefs[(int)Type] + "  " + Utils.ShortString(value) : Utils.ShortString(value);
    }
}
