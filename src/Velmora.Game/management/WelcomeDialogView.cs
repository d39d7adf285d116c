/*
 * Shows the welcome-back reward and passes the player's choice to callbacks, while the amounts and
 * the payment belong to the caller. SetParts and SetLabels give the widgets, then Initialize reads
 * the labels' texts as templates and registers the dialog in ViewHolder. The setters fill in
 * times, prices and amounts, and the callback setters wire the buttons. The advert flag, set
 * through the x2 button's progress callback, holds back accept, the back key and x3 while an
 * advert runs.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The welcome-back dialog: the time away, the limit, the coins and the three ways to take them. While the x2
/// advert plays, nothing else in the dialog answers; every advert outcome frees the dialog again.
/// </summary>
public sealed class WelcomeDialogView : WelcomeDialogViewBase
{
    public const string AmountKey = "currencyAmount";
    public const string AmountX2Key = "currencyAmountX2";
    public const string AmountX3Key = "currencyAmountX3";
    public const string AbsentKey = "absentTime";
    public const string LimitKey = "absentTimeLimit";

    private readonly Dictionary<string, string> _templates = new();
    private Label? _amount;
    private Label? _amountX2;
    private Label? _amountX3;
    private Label? _absent;
    private Label? _limit;
    private Button? _acceptButton;
    private RewardAdButton? _x2Button;
    private DefaultMoneyButton? _x3Button;
    private SceneObject? _managerBought;
    private SceneObject? _managerOffer;
    private Button? _hireButton;
    private Label? _coefRewarded;
    private Label? _coefHard;
    private Label? _boughtDescription;
    private Action? _onBack;
    private bool _adInProgress;
    /// <summary>
    /// The factors used for the x2 and x3 amounts until SetMultiplyCoeffs gives others.
    /// </summary>
    private int _rewardedCoef = 2;
    private int _hardCoef = 3;

    public Label? Amount => _amount;

    public Label? AmountX2 => _amountX2;

    public Label? AmountX3 => _amountX3;

    public Label? Absent => _absent;

    public Label? Limit => _limit;

    public Button? AcceptButton => _acceptButton;

    public RewardAdButton? X2Button => _x2Button;

    public DefaultMoneyButton? X3Button => _x3Button;

    public Button? HireButton => _hireButton;

    public SceneObject? ManagerBoughtBlock => _managerBought;

    public SceneObject? ManagerOfferBlock => _managerOffer;

    public bool AdInProgress => _adInProgress;

    public void SetParts(Button accept, RewardAdButton x2, DefaultMoneyButton x3, Button hire, SceneObject managerBought, SceneObject managerOffer)
    {
        _acceptButton = accept;
        _x2Button = x2;
        _x3Button = x3;
        _hireButton = hire;
        _managerBought = managerBought;
        _managerOffer = managerOffer;
    }

    public void SetLabels(Label amount, Label amountX2, Label amountX3, Label absent, Label limit, Label coefRewarded, Label coefHard, Label boughtDescription)
    {
        _amount = amount;
        _amountX2 = amountX2;
        _amountX3 = amountX3;
        _absent = absent;
        _limit = limit;
        _coefRewarded = coefRewarded;
        _coefHard = coefHard;
        _boughtDescription = boughtDescription;
    }

    public override void Initialize()
    {
        _templates[AmountKey] = Template(_amount);
        _templates[AmountX2Key] = Template(_amountX2);
        _templates[AmountX3Key] = Template(_amountX3);
        _templates[AbsentKey] = Template(_absent);
        _templates[LimitKey] = Template(_limit);
        ViewHolder.AddView(this);
    }

    /// <summary>
    /// The back key runs the accept callback without closing the dialog itself, so that callback
    /// has to close it. It is ignored during an advert.
    /// </summary>
    public override void ProcessBackButtonPressed()
    {
        if (!_adInProgress)
        {
            _onBack?.Invoke();
        }
    }

    /// <summary>
    /// Multiplies with the factors held at this moment, so call SetMultiplyCoeffs first. With
    /// factors 2 and 3, an amount of 150 shows as 150, 300 and 450, each shortened by
    /// Utils.ShortString.
    /// </summary>
    public override void SetReceivedCurrency(double amount)
    {
        SetAmount(_amount, AmountKey, amount);
        SetAmount(_amountX2, AmountX2Key, _rewardedCoef * amount);
        SetAmount(_amountX3, AmountX3Key, _hardCoef * amount);
    }

    public override void SetAbsentTime(long seconds)
    {
        if (_absent != null)
        {
            // TrimEnd drops trailing white space from the time text, which would otherwise end up
            // inside the localized sentence.
            _absent.Text = LocalizationController.Localize("Comeback.timer.description", TimeFormatter.CreateTimeText(seconds, TimeFormatter.TimeType.Days).TrimEnd());
        }
    }

    public override void SetTimeLimit(long seconds)
    {
        if (_limit != null)
        {
            _limit.Text = LocalizationController.Localize("Comeback.max", TimeFormatter.CreateTimeText(seconds, TimeFormatter.TimeType.Hours).TrimEnd());
        }
    }

    /// <summary>
    /// Changes the factor labels at once, but amounts already shown stay as they are until the next
    /// SetReceivedCurrency.
    /// </summary>
    public override void SetMultiplyCoeffs(int coefRewarded, int coefHard)
    {
        _rewardedCoef = coefRewarded;
        _hardCoef = coefHard;
        if (_coefRewarded != null)
        {
            _coefRewarded.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", coefRewarded);
        }

        if (_coefHard != null)
        {
            _coefHard.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", coefHard);
        }
    }

    public override void SetX3Price(int price) => _x3Button?.SetMoneyValue(price);

    /// <summary>
    /// The two blocks get opposite states, so the dialog shows either the bought manager or the
    /// offer.
    /// </summary>
    public override void SetManagerBought(bool value)
    {
        _managerBought?.SetActive(value);
        _managerOffer?.SetActive(!value);
    }

    public override void SetBoughtManagerDescription(string description)
    {
        if (_boughtDescription != null)
        {
            _boughtDescription.Text = description;
        }
    }

    /// <summary>
    /// Each call adds one more click listener but replaces the back key's action, so set it once
    /// per dialog.
    /// </summary>
    public override void SetAcceptCallBack(Action callBack)
    {
        _acceptButton?.OnClick.AddListener(() =>
        {
            // The button can still be clicked during an advert; without this check the plain
            // reward could be taken while the x2 one is pending.
            if (_adInProgress)
            {
                return;
            }

            callBack();
            Close();
        });
        _onBack = callBack;
    }

    public override void SetMultiplyCallBacks(Action callBack2, Action callBack3)
    {
        _x2Button?.SetWatchAdListener(new AdInfo(AdInfo.AdType.Rewarded, "comeback", "comeback", "comeback"), _ => callBack2(), inProgress =>
        {
            // Called with true when the advert starts and with false on every outcome, watched or not.
            _adInProgress = inProgress;
            // Locks the x2 button for the length of the advert, so a second advert cannot be asked
            // for over the first.
            _x2Button?.SetLock(inProgress);
        });
        // Like accept, x3 stays clickable during an advert and drops the click here, before any
        // gems are spent.
        _x3Button?.onClick.AddListener(() =>
        {
            if (!_adInProgress)
            {
                callBack3();
            }
        });
    }

    public override void SetBuyManagerCallBack(Action callBack) => _hireButton?.OnClick.AddListener(callBack);

    private static string Template(Label? label) => label?.Text ?? "";

    private void SetAmount(Label? label, string key, double amount)
    {
        if (label != null)
        {
            label.Text = _templates.GetValueOrDefault(key, "@amount").Replace("@amount", Utils.ShortString(amount), StringComparison.Ordinal);
        }
    }
}
