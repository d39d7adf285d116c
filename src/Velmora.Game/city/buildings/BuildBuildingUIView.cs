/*
 * Stores the text, id and availability of one entry and applies them to its widgets, each of which
 * may be missing. Call SetParts first, then Init, which records the labels' normal colours and
 * wires the button; the other setters follow. Name and description are drawn according to
 * availability, so SetAvailable and the text setters may come in either order.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// A build-list entry: icon, name, description and the build button with its price; a building of another city
/// shows the note that it opens later, in the unavailable colour, and a bought one shows the check mark.
/// </summary>
public sealed class BuildBuildingUIView : BuildBuildingUIBase
{
    public const string NotAvailableKey = "build.notAvailableForTier";

    private Label? _nameText;
    private Label? _descriptionText;
    private Image? _icon;
    private DefaultMoneyButton? _buildButton;
    private SceneObject? _buildText;
    private SceneObject? _checkMark;
    private Rgba _unavailableColor = Rgba.FromHex("9AA0AC");
    private Rgba _titleTextColor = Rgba.Black;
    private Rgba _descriptionTextColor = Rgba.Black;
    /// <summary>
    /// Keeps the real description while the note is shown, so that it can return when the entry
    /// becomes available.
    /// </summary>
    private string _fillText = string.Empty;
    private string _id = string.Empty;
    private bool _available = true;
    private Action<string>? _onPurchase;

    public string Id => _id;

    public Label? NameText => _nameText;

    public Label? DescriptionText => _descriptionText;

    public DefaultMoneyButton? BuildButton => _buildButton;

    public SceneObject? CheckMark => _checkMark;

    public Rgba UnavailableColor => _unavailableColor;

    public void SetParts(Label name, Label description, Image icon, DefaultMoneyButton buildButton, SceneObject? buildText, SceneObject checkMark, Rgba unavailableColor)
    {
        _nameText = name;
        _descriptionText = description;
        _icon = icon;
        _buildButton = buildButton;
        _buildText = buildText;
        _checkMark = checkMark;
        _unavailableColor = unavailableColor;
    }

    protected override void Start()
    {
        if (_buildButton != null)
        {
            _buildButton.OnActiveClickAudioTrigger = "BuildClicked";
        }
    }

    /// <summary>
    /// Must run before SetAvailable(false), or the unavailable colour would be recorded as the
    /// normal one. Call it once: each call adds another listener, and a press would then report
    /// twice.
    /// </summary>
    public override void Init()
    {
        if (_nameText != null)
        {
            _titleTextColor = _nameText.Color;
        }

        if (_descriptionText != null)
        {
            _descriptionTextColor = _descriptionText.Color;
        }

        // Reads the id and the callback at the time of the press, so both may be set after Init.
        _buildButton?.onClick.AddListener(() => _onPurchase?.Invoke(_id));
    }

    public override void SetId(string id) => _id = id;

    public override void SetBuildingName(string name)
    {
        if (_nameText != null)
        {
            _nameText.Text = name;
            _nameText.Color = _available ? _titleTextColor : _unavailableColor;
        }
    }

    public override void SetBuildingIcon(Sprite? icon)
    {
        if (_icon != null)
        {
            _icon.Sprite = icon;
        }
    }

    public override void SetBuildCost(double cost) => _buildButton?.SetMoneyValue(cost);

    /// <summary>
    /// Adds to the callbacks already set instead of replacing them, so setting the same one twice
    /// makes a press report twice.
    /// </summary>
    public override void SetBuildingPurchaseCallBack(Action<string> callback) => _onPurchase += callback;

    public override void SetDescriptionText(string text)
    {
        _fillText = text;
        ShowDescription();
    }

    /// <summary>
    /// Swaps the button and its caption for the check mark; nothing in this class reverses it.
    /// </summary>
    public override void EnableCheckMark()
    {
        _buildButton?.SceneObject.SetActive(false);
        _buildText?.SetActive(false);
        _checkMark?.SetActive(true);
    }

    /// <summary>
    /// Sets the flag first because ShowDescription chooses its text and colour from it. The
    /// button's look and its response to presses are set separately, so both are changed here.
    /// </summary>
    public override void SetAvailable(bool value)
    {
        _available = value;
        if (_buildButton != null)
        {
            _buildButton.SetStatus(value ? ButtonNewStatus.Reset : ButtonNewStatus.Unavailable);
            _buildButton.Interactable = value;
        }

        if (_nameText != null)
        {
            _nameText.Color = value ? _titleTextColor : _unavailableColor;
        }

        ShowDescription();
    }

    private void ShowDescription()
    {
        if (_descriptionText == null)
        {
            return;
        }

        _descriptionText.Text = _available ? _fillText : LocalizationController.Localize(NotAvailableKey);
        _descriptionText.Color = _available ? _descriptionTextColor : _unavailableColor;
    }
}
