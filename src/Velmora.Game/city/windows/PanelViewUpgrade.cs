/*
 * Drives the widgets of one upgrade row, which may each be absent. Init captures the label
 * colours, then UpdateText and FillDescription store a description and show it only while the
 * button is interactable. SetLevelRequired switches the row between that stored description and
 * the requirement message, and turns the button on or off to match. The button's interactable
 * state is therefore also the row's memory of which text is on show. Init has to come before the
 * first requirement message, or the requirement colour would be taken for the labels' own.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// One upgrade row of an upgrade window: title, description, price button, the check mark of a finished upgrade and,
/// while the place's level is too low, the requirement message in the requirement colour with the button disabled.
/// </summary>
public sealed class PanelViewUpgrade : IStringIndexedValue
{
    public static readonly Rgba DefaultRequirementColor = new(0.549f, 0.043f, 0.211f, 1f);

    private readonly string _id;
    private readonly string _localizationNameID;
    private string _localizationDescriptionID;
    private readonly Label? _upgradeName;
    private readonly Label? _upgradeDescription;
    private readonly SceneObject? _container;
    private readonly DefaultMoneyButton? _upgradeButton;
    private readonly SceneObject? _upgradeCheck;
    private readonly string _requirementTextID;
    private readonly Rgba _requirementColor;
    /// <summary>
    /// Holds the latest localised description even while the requirement message covers it, so that
    /// ShowDescription can put it back without the original arguments.
    /// </summary>
    private string _fillDescriptionText = string.Empty;
    /// <summary>
    /// White stands in until Init reads the label; a row that skips Init gets white text from
    /// ShowDescription.
    /// </summary>
    private Rgba _descriptionTextColor = Rgba.White;
    private Rgba _titleTextColor = Rgba.White;

    public PanelViewUpgrade(string id, string localizationNameID, string localizationDescriptionID, Label? upgradeName, Label? upgradeDescription,
        SceneObject? container, DefaultMoneyButton? upgradeButton, SceneObject? upgradeCheck, string requirementTextID = "", Rgba? requirementColor = null)
    {
        _id = id;
        _localizationNameID = localizationNameID;
        _localizationDescriptionID = localizationDescriptionID;
        _upgradeName = upgradeName;
        _upgradeDescription = upgradeDescription;
        _container = container;
        _upgradeButton = upgradeButton;
        _upgradeCheck = upgradeCheck;
        _requirementTextID = requirementTextID ?? string.Empty;
        _requirementColor = requirementColor ?? DefaultRequirementColor;
    }

    public string ID => _id;

    public Label? NameLabel => _upgradeName;

    public Label? DescriptionLabel => _upgradeDescription;

    public DefaultMoneyButton? Button => _upgradeButton;

    public SceneObject? CheckMark => _upgradeCheck;

    public Rgba RequirementColor => _requirementColor;

    /// <summary>The last description filled in, shown again once the requirement is met.</summary>
    public string FillDescriptionText => _fillDescriptionText;

    /// <summary>
    /// Reads false without a button, so on such a row UpdateText and FillDescription only store the
    /// description and a met level requirement is what writes it to the label.
    /// </summary>
    public bool CanUpgrade
    {
        get => _upgradeButton?.Interactable ?? false;
        set
        {
            if (_upgradeButton != null)
            {
                _upgradeButton.Interactable = value;
            }
        }
    }

    public bool Available
    {
        get => _container?.ActiveSelf ?? false;
        set
        {
            if (_container != null && _container.ActiveSelf != value)
            {
                _container.SetActive(value);
            }
        }
    }

    public bool Glowing
    {
        get => _upgradeButton?.Glowing ?? false;
        set
        {
            if (_upgradeButton != null)
            {
                _upgradeButton.Glowing = value;
            }
        }
    }

    /// <summary>
    /// Check mark and price button are kept opposite: true shows the mark and hides the button. The
    /// getter looks at the mark alone, so a row without one reads false even after true was set.
    /// </summary>
    public bool Checked
    {
        get => _upgradeCheck?.ActiveSelf ?? false;
        set
        {
            if (_upgradeCheck != null && _upgradeCheck.ActiveSelf != value)
            {
                _upgradeCheck.SetActive(value);
            }

            var button = _upgradeButton?.SceneObject;
            // Equality means the button is in the wrong state: with value true and the button
            // active, true == true leads to SetActive(false); an already hidden button is left
            // alone.
            if (button != null && button.ActiveSelf == value)
            {
                button.SetActive(!value);
            }
        }
    }

    /// <summary>Remembers the labels' own colours, to come back to after a requirement message.</summary>
    public void Init()
    {
        if (_upgradeDescription != null)
        {
            _descriptionTextColor = _upgradeDescription.Color;
        }

        if (_upgradeName != null)
        {
            _titleTextColor = _upgradeName.Color;
        }
    }

    public void UpdateText()
    {
        if (_upgradeName != null)
        {
            _upgradeName.Text = LocalizationController.Localize(_localizationNameID);
        }

        // Localises without arguments, so values put in by FillDescription are gone after a text
        // reload until it is called again.
        _fillDescriptionText = LocalizationController.Localize(_localizationDescriptionID);
        ShowDescriptionWhenUpgradable();
    }

    public void SetPrice(double price) => _upgradeButton?.SetMoneyValue(price);

    /// <summary>A press of the price button runs the action, after those added before.</summary>
    public void SetUpgradeCallBack(Action action) => _upgradeButton?.onClick.AddListener(action);

    /// <summary>Stores the description with its values; a row held back by its requirement keeps showing the requirement.</summary>
    public void FillDescription(object[] args)
    {
        _fillDescriptionText = LocalizationController.Localize(_localizationDescriptionID, args);
        ShowDescriptionWhenUpgradable();
    }

    public void SetLevelRequired(int actual, int required)
    {
        // A row with no requirement text has no level gate: neither its texts nor its button
        // change here.
        if (string.IsNullOrEmpty(_requirementTextID))
        {
            return;
        }

        // Reaching the level exactly is enough: actual 5 of required 5 unlocks, while 4 of 5 shows
        // the message with 5 filled in.
        if (actual >= required)
        {
            // Calls ShowDescription directly, because CanUpgrade may still be false here and the
            // guarded variant would then skip the text.
            ShowDescription();
            CanUpgrade = true;
            return;
        }

        if (_upgradeDescription != null)
        {
            _upgradeDescription.Text = LocalizationController.Localize(_requirementTextID, required);
            _upgradeDescription.Color = _requirementColor;
        }

        if (_upgradeName != null)
        {
            _upgradeName.Color = _requirementColor;
        }

        CanUpgrade = false;
    }

    /// <summary>
    /// Changes only the id; the label follows at the next UpdateText or FillDescription.
    /// </summary>
    public void SetDescriptionLocalizationID(string id) => _localizationDescriptionID = id;

    private void ShowDescriptionWhenUpgradable()
    {
        if (CanUpgrade)
        {
            ShowDescription();
        }
    }

    private void ShowDescription()
    {
        if (_upgradeName != null)
        {
            _upgradeName.Color = _titleTextColor;
        }

        if (_upgradeDescription != null)
        {
            _upgradeDescription.Text = _fillDescriptionText;
            _upgradeDescription.Color = _descriptionTextColor;
        }
    }
}
