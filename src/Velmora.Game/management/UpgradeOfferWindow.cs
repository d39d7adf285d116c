/*
 * Shows one upgrade offer and turns the player's answer into callbacks. SetParts has to come
 * before Initialize, which hooks up the close button; the controller then fills in the texts, icon
 * and advert details and activates the window. A fully watched advert runs the accept callbacks,
 * while an unfinished one or the close button runs the reject callbacks.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The free-upgrade offer: which building gains what, and what it would have cost. Its back key only closes it.</summary>
public sealed class UpgradeOfferWindow : RewardOfferWindowBase
{
    private Button? _closeButton;
    private Image? _icon;
    private Label? _description;
    private Label? _price;
    private string _descriptionLocID = "upgradeoffer.description";

    /// <summary>
    /// One object for the window's whole life: the advert button receives it in OnCreated, and the
    /// controller rewrites its action and object names for each offer.
    /// </summary>
    public AdInfo UpgradeAdInfo { get; } = new(AdInfo.AdType.Rewarded, "", "", "");

    public Label? Description => _description;

    public Label? Price => _price;

    public Button? CloseButton => _closeButton;

    public void SetParts(Button? closeButton, Image? icon, Label description, Label price, string? descriptionLocId = null)
    {
        _closeButton = closeButton;
        _icon = icon;
        _description = description;
        _price = price;
        if (descriptionLocId != null)
        {
            _descriptionLocID = descriptionLocId;
        }
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        // Rejecting closes the window from here, whereas on acceptance the controller's Accept
        // closes it.
        SetOnRejectCallback(() => Close());
        _closeButton?.OnClick.AddListener(RunRejectCallbacks);
    }

    public override void ProcessBackButtonPressed() => Close();

    /// <summary>
    /// The text key is the prefix plus the offer's kind, for example
    /// upgradeoffer.description.level. The amount is the first text argument and the building's
    /// name the second.
    /// </summary>
    public void SetDescription(string locKey, string buildingName, double upgradeValue, double money)
    {
        if (_description != null)
        {
            _description.Text = LocalizationController.Localize(_descriptionLocID + "." + locKey, upgradeValue, buildingName);
        }

        if (_price != null)
        {
            _price.Text = "<sprite=\"valute\" index=0> " + Utils.ShortString(money);
        }
    }

    public void SetIcon(Sprite? icon)
    {
        if (_icon != null)
        {
            _icon.Sprite = icon;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        UpgradeAdInfo.actionGroup = _actionName;
        _acceptButton?.SetWatchAdListener(UpgradeAdInfo, watched =>
        {
            if (watched)
            {
                RunAcceptCallbacks();
            }
            else
            {
                RunRejectCallbacks();
            }
        }, null);
    }
}
