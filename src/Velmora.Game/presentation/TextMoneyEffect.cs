using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>One floating money text over a place, shown for 1.5 s.</summary>
public sealed class TextMoneyEffect : Component
{
    public const float CountDown = 1.5f;

    private Label? _moneyText;
    private readonly List<Action<TextMoneyEffect>> _onEffectCompleted = new();
    private float _timer;
    private readonly float _countDown = CountDown;
    private bool _canTick;
    private bool _enabledStatus = true;
    private double _amount;
    private bool _hasAmount;
    private string? _text;

    public Label? MoneyText => _moneyText;

    /// <summary>
    /// The text of the amount shown last, made when first read (as its label's is without view work). It stays one
    /// string until the next payment, which makes a new one even for the same amount: the floating label tells a new
    /// payment by it.
    /// </summary>
    public string Text => _text ??= _hasAmount ? TextFor(_amount) : "";

    public bool IsFloating => SceneObject.ActiveSelf && _canTick;

    public bool EnabledStatus => _enabledStatus;

    /// <summary>The money text of an amount: short form, with decimals kept below 100.</summary>
    public static string TextFor(double amount) => amount >= 100 ? Utils.ShortString(amount) : Utils.ShortStringWithDot(amount);

    public void SetLabel(Label label) => _moneyText = label;

    public void SetEffectCompletedCallBack(Action<TextMoneyEffect> callback) => _onEffectCompleted.Add(callback);

    public void EnableMoneyEffect(double amount)
    {
        if (SceneObject.ActiveSelf)
        {
            _timer = 0f;
            SceneObject.SetActive(false);
        }

        if (!_enabledStatus)
        {
            // Hidden effects get no fixed steps, so hand this one straight back to its pool; otherwise
            // every payment made while hidden would strand an effect and the pool would grow without end.
            _canTick = false;
            Complete();
            return;
        }

        _amount = amount;
        _hasAmount = true;
        _text = null;
        _moneyText?.SetNumber(amount, TextFor);

        SceneObject.SetActive(true);
        _timer = 0f;
        _canTick = true;
    }

    public void SetEnabledStatus(bool status)
    {
        _enabledStatus = status;
        if (_moneyText != null)
        {
            _moneyText.Enabled = status;
        }
    }

    protected override void FixedUpdate()
    {
        if (!_canTick)
        {
            return;
        }

        _timer += Engine.Time.FixedDeltaTime;
        if (_countDown - _timer > float.Epsilon)
        {
            return;
        }

        _timer = 0f;
        _canTick = false;
        SceneObject.SetActive(false);
        Complete();
    }

    private void Complete()
    {
        // The callbacks there were when it completed, without a copy of the list.
        var count = _onEffectCompleted.Count;
        for (var i = 0; i < count; i++)
        {
            _onEffectCompleted[i](this);
        }
    }
}
