using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Game.Management;

/// <summary>
/// The free-campaign offer: one watched advert starts the campaign. Its reject button leads to the marketing tab
/// instead, so the player sees what else can be bought.
/// </summary>
public sealed class MarketingOfferPopupView : RewardOfferWindowBase
{
    private Button? _closeButton;
    // This popup wires its own buttons and advert; the base's parts stay unset, so the base wires nothing twice.
    private new Button? _rejectButton;
    private new RewardAdButton? _acceptButton;
    private Label? _descriptionText;
    private Label? _offerText;
    private string _offerLocID = "marketoffer.offer";
    private string _descriptionLocID = "marketoffer.description";
    private new string _rewardName = MarketingIds.Ads;
    private ManagementBase? _managementPanel;

    public Label? DescriptionText => _descriptionText;

    public Label? OfferText => _offerText;

    public new RewardAdButton? AcceptButton => _acceptButton;

    public new Button? RejectButton => _rejectButton;

    public Button? CloseButton => _closeButton;

    public string RewardName => _rewardName;

    public void SetParts(RewardAdButton accept, Button reject, Button close, Label description, Label offer)
    {
        _acceptButton = accept;
        _rejectButton = reject;
        _closeButton = close;
        _descriptionText = description;
        _offerText = offer;
    }

    public void SetTextKeys(string offerKey, string descriptionStem)
    {
        _offerLocID = offerKey;
        _descriptionLocID = descriptionStem;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        CloseAudioTrigger = null;
        _managementPanel = ViewHolder.GetView<ManagementPanel>();
        _acceptButton?.SetWatchAdListener(new AdInfo(AdInfo.AdType.Rewarded, "marketing", "marketing", _rewardName), _ => RunAcceptCallbacks(), null);

        // The reject button's own listener, as every offer window's base gives one; it moves to the base with
        // the accept button and the back key once the base has them.
        _rejectButton?.OnClick.AddListener(RunRejectCallbacks);
        _rejectButton?.OnClick.AddListener(() =>
        {
            _managementPanel?.Activate();
            _managementPanel?.ActivateMarketingTab(ActivateMarketingPanelSource.Offer);
            RunRejectCallbacks();
        });
        SetOnRejectCallback(() => Close());
        _closeButton?.OnClick.AddListener(RunRejectCallbacks);
        SetOnRejectCallback(() => Log.Info("rejected"));
    }

    public void SetOfferPercent(double mod)
    {
        if (_offerText != null)
        {
            _offerText.Text = LocalizationController.Localize(_offerLocID, mod * 100d);
        }
    }

    public void SetDescription(int descriptionIndex)
    {
        if (_descriptionText != null)
        {
            _descriptionText.Text = LocalizationController.Localize(_descriptionLocID + descriptionIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The reward's name; the advert request made at start-up keeps the name the scene gave it.</summary>
    public void SetCampaignId(string id) => _rewardName = id;

    public override void ProcessBackButtonPressed()
    {
        Close();
        RunRejectCallbacks();
    }
}
