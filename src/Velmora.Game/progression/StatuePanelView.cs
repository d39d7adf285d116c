/*
 * Shows one statue's details and handles closing. Awake registers the panel with ViewHolder and
 * hooks Close to the close button, so SetParts has to supply the button before that for the hook
 * to take effect. EnableStatuePanel opens the panel and fills everything, while UpdateFillAmount
 * and SetDescription refresh parts of it later. The figure name stored on opening is shared state:
 * later descriptions are looked up with it.
 */
using System.Globalization;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The statue panel. Its close button (or the back key) closes it and its owner reopens the collection.</summary>
public sealed class StatuePanelView : StatuePanelBase
{
    private SceneObject? _mainUIpanel;
    private Image? _rarityImage;
    private Image? _fillImage;
    private Label? _nameText;
    private Label? _valueText;
    private Label? _typeText;
    private Label? _levelText;
    private Label? _descriptionText;
    private Image? _statsBackImage;
    private Image? _effectImage;
    private Label? _effectText;
    private Button? _closeButton;
    /// <summary>
    /// Text key of the shown statue, not its localized name; SetDescription appends ".description"
    /// to it.
    /// </summary>
    private string _currentFigureName = "";
    private bool _inCollOpeningState;

    public bool InCollOpeningState => _inCollOpeningState;

    public string CurrentFigureName => _currentFigureName;

    public string NameText => _nameText?.Text ?? "";

    public string ValueText => _valueText?.Text ?? "";

    public string LevelText => _levelText?.Text ?? "";

    public string DescriptionText => _descriptionText?.Text ?? "";

    public string EffectText => _effectText?.Text ?? "";

    public float Fill => _fillImage?.FillAmount ?? 0f;

    /// <summary>
    /// False both when the part was not supplied and when it is inactive.
    /// </summary>
    public bool ContentShown => _mainUIpanel is { ActiveSelf: true };

    public bool CloseButtonShown => _closeButton is { SceneObject.ActiveSelf: true };

    public void SetParts(SceneObject mainPanel, Button close, Image rarity, Image fill, Image statsBack, Image effect)
    {
        _mainUIpanel = mainPanel;
        _closeButton = close;
        _rarityImage = rarity;
        _fillImage = fill;
        _statsBackImage = statsBack;
        _effectImage = effect;
    }

    public void SetLabels(Label name, Label value, Label type, Label level, Label description, Label effect)
    {
        _nameText = name;
        _valueText = value;
        _typeText = type;
        _levelText = level;
        _descriptionText = description;
        _effectText = effect;
    }

    public override void Initialize() => ViewHolder.AddView(this);

    public override void EnableStatuePanel(string name, string typeName, int currValue, int currMaxValue, int level, Sprite? icon, float baseEffect, float lvlIncrease, Sprite? statsBack, Sprite? effectIcon)
    {
        Activate();
        // Has to be set before SetDescription runs, or the description would be looked up under
        // the previously shown statue.
        _currentFigureName = name;
        _nameText?.Text = LocalizationController.Localize(name);

        SetDescription(level, baseEffect, lvlIncrease);
        _typeText?.Text = typeName;

        _rarityImage?.Sprite = icon;
        SetValueAndFill(currValue, currMaxValue);
        SetLevel(level);
        _statsBackImage?.Sprite = statsBack;
        _effectImage?.Sprite = effectIcon;
    }

    public override void ToggleUIPanel(bool active) => _mainUIpanel?.SetActive(active);

    /// <summary>Text key of the panel's title while the printer prints.</summary>
    public const string PrintingKey = "statue.printing";

    /// <summary>
    /// Replaces only the title. Progress, level, description and the stored figure name keep what
    /// the last statue left there.
    /// </summary>
    public override void ShowEmptyStatuePanel()
    {
        Activate();
        _nameText?.Text = LocalizationController.Localize(PrintingKey);
    }

    public override void ToggleCloseButton(bool active) => _closeButton?.SceneObject.SetActive(active);

    /// <summary>
    /// Callbacks add up: each call attaches one more listener, and the back key reaches them too
    /// because it invokes the same click event.
    /// </summary>
    public override void AddOnCloseCallback(Action callback) => _closeButton?.OnClick.AddListener(callback);

    /// <summary>
    /// Leaves the description and effect as they are, so a level change also needs a call to
    /// SetDescription.
    /// </summary>
    public override void UpdateFillAmount(int current, int max, int level)
    {
        SetValueAndFill(current, max);
        SetLevel(level);
    }

    public override void SetDescription(int level, float baseEffect, float lvlIncrease)
    {
        // Level 3 with base 0.1 and increase 0.05 gives 0.2, shown as 20 because a base below 1
        // counts as a fraction; base 5 with increase 2 gives 9 unscaled.
        var value = StatueValueText.EffectPercent(level, baseEffect, lvlIncrease);
        _descriptionText?.Text = LocalizationController.Localize(_currentFigureName + ".description", value);

        _effectText?.Text = StatueValueText.Percent(value);
    }

    /// <summary>
    /// Only blocks the back key; the close button is hidden separately through ToggleCloseButton.
    /// </summary>
    public override void SetInCollOpeningState(bool state) => _inCollOpeningState = state;

    public override void ProcessBackButtonPressed()
    {
        if (_inCollOpeningState)
        {
            return;
        }

        // The close button's listeners close the panel and take the player back to the collection.
        _closeButton?.OnClick.Invoke();
    }

    protected override void Awake()
    {
        Initialize();
        _closeButton?.OnClick.AddListener(Close);
    }

    private void SetValueAndFill(int current, int max)
    {
        // A maximum of 0 means finished and gives "MAX" with a full bar; 3 of 10 gives "3/10" and
        // a fill of 0.3 * 0.95 + 0.05 = 0.335.
        _valueText?.Text = StatueValueText.Value(current, max);

        _fillImage?.FillAmount = StatueValueText.Fill(current, max);
    }

    private void SetLevel(int level) => _levelText?.Text = level.ToString(CultureInfo.InvariantCulture);
}
