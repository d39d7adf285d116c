using Velmora.Engine.Diagnostics;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The free-campaign offer: one watched advert starts the campaign. Its reject button leads to the marketing tab
/// instead, so the player sees what else can be bought.
/// </summary>
public sealed class MarketingOfferPopupView : RewardOfferWindowBase
{
    private Button? _closeButton;
    private Label? _descriptionText;
    private Label? _offerText;
    private string _offerLocID = "marketoffer.offer";
    private string _descriptionLocID = "marketoffer.description";
    private ManagementBase? _managementPanel;

    public Label? DescriptionText => _descriptionText;

    public Label? OfferText => _offerText;

    public Button? CloseButton => _closeButton;

    public string RewardName => _rewardName;

    public void SetParts(RewardAdButton accept, Button reject, Button close, Label description, Label offer)
    {
        // The base plays the advert on the accept button and gives the reject button its own listener.
        SetOfferParts(accept, reject, "marketing", MarketingIds.Ads);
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
        _managementPanel = ViewHolder.GetView<ManagementPanel>();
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
}
