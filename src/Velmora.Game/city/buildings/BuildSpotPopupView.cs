/*
 * Shows one building offer at a time and turns a click on the price button into a purchase
 * callback carrying that building's id. SetParts has to run before Initialize, which attaches the
 * click listeners through null-conditional calls and would silently attach none to missing parts.
 * ShowBuildSpotPopup then stores the id and fills the parts, and closing clears the id again.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// The build-spot popup: the building's icon, name, description and the build button with its price; while the
/// building cannot be built here the button is disabled and the unavailable note shows.
/// </summary>
public class BuildSpotPopupView : BuildSpotPopupViewBase
{
    private Label? _nameText;
    private Label? _descriptionText;
    private Image? _icon;
    private DefaultMoneyButton? _purchaseButton;
    private SceneObject? _unavailablePanel;
    private Button? _closeButton;
    private Action<string>? _onPurchase;
    private string? _buildingId;

    public string? BuildingId => _buildingId;

    public Label? NameText => _nameText;

    public Label? DescriptionText => _descriptionText;

    public Image? Icon => _icon;

    public DefaultMoneyButton? PurchaseButton => _purchaseButton;

    public SceneObject? UnavailablePanel => _unavailablePanel;

    public void SetParts(Label name, Label description, Image icon, DefaultMoneyButton purchaseButton, SceneObject unavailablePanel, Button closeButton)
    {
        _nameText = name;
        _descriptionText = description;
        _icon = icon;
        _purchaseButton = purchaseButton;
        _unavailablePanel = unavailablePanel;
        _closeButton = closeButton;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        _purchaseButton?.onClick.AddListener(OnPurchaseClicked);
        // Closing drops the id and the tutorial glow, so neither carries over to the next building
        // shown.
        SetOnCloseCallBack(() =>
        {
            _buildingId = null;
            _purchaseButton?.Glowing = false;
        });
    }

    /// <summary>
    /// Callbacks add up: a second registration joins the first instead of replacing it.
    /// </summary>
    public override void SetBuildingPurchaseCallBack(Action<string> callback) => _onPurchase += callback;

    public override void ShowBuildSpotPopup(string spotBuildingId, string buildingName, string buildingDescription, double price, bool available, Sprite? icon)
    {
        _buildingId = spotBuildingId;
        _nameText?.Text = buildingName;

        _descriptionText?.Text = buildingDescription;

        _purchaseButton?.SetMoneyValue(price);
        _unavailablePanel?.SetActive(!available);
        _purchaseButton?.Interactable = available;

        // Without a sprite the icon object is hidden, so no picture of an earlier building stays
        // visible.
        if (_icon != null)
        {
            _icon.Sprite = icon;
            _icon.SceneObject.SetActive(icon != null);
        }

        Activate();
    }

    public override void HighlightButtonTutorial() => _purchaseButton?.Glowing = true;

    private void OnPurchaseClicked()
    {
        _purchaseButton?.Glowing = false;

        // The purchase callbacks run before Close, because closing clears the stored id. A click
        // with no id stored buys nothing but still closes the popup.
        var id = _buildingId;
        if (id != null)
        {
            _onPurchase?.Invoke(id);
        }

        Close();
    }
}
