/*
 * Shows the investor's offer by writing one reward line into a label and passing button clicks on
 * to callbacks. SetParts has to hand over the widgets before Initialize registers the view and
 * attaches the clicks, since a button given later gets no listener. Soft and hard rewards share
 * the label, so the last call decides the text.
 */
using System.Globalization;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The investor's offer: what he pays for one watched advert, and the way to adverts switched off for good.</summary>
public sealed class InvestorPanelView : InvestorPanelViewBase
{
    private Button? _closeButton;
    private Label? _incomeText;
    private BaseAcceptButton? _noAdsButton;
    private Action? _onNoAds;

    public Label? IncomeText => _incomeText;

    public Button? CloseButton => _closeButton;

    public BaseAcceptButton? NoAdsButton => _noAdsButton;

    public void SetParts(Button? closeButton, Label incomeText, BaseAcceptButton? noAdsButton)
    {
        _closeButton = closeButton;
        _incomeText = incomeText;
        _noAdsButton = noAdsButton;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(RunRejectCallbacks);
        // The field is read at click time, so SetOnNoAdsButton may run before or after this, and a
        // later callback replaces the earlier one.
        _noAdsButton?.onClick.AddListener(() => _onNoAds?.Invoke());
    }

    public override void SetSoftReward(double value)
    {
        if (_incomeText != null)
        {
            _incomeText.Text = "<sprite=\"valute\" index=0> " + Utils.ShortString(value);
        }
    }

    public override void SetHardReward(int value)
    {
        if (_incomeText != null)
        {
            _incomeText.Text = "<sprite=\"h_valute\" index=0> " + value.ToString("F0", CultureInfo.InvariantCulture);
        }
    }

    public override void SetOnNoAdsButton(Action callBack) => _onNoAds = callBack;

    public override void SetActiveNoAdsOffer(bool value)
    {
        if (_noAdsButton != null)
        {
            _noAdsButton.Interactable = value;
        }
    }
}
