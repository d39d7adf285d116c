using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>
/// The window of every upgrade screen: a level bar, the macro level's title and description, value rows and
/// upgrade rows found by id. Row texts are written again whenever the texts are (re)loaded.
/// </summary>
public abstract class UpgradesPanelView : PanelBase, BaseUpgradesPanel, ILocalizationExpectant
{
    private readonly List<PanelViewFactor> _factors = new();
    private readonly List<PanelViewUpgrade> _upgrades = new();
    private Button? _closeButton;
    private LevelProgressBar? _levelProgressBar;
    private Label? _macroLevelDesription;
    private Label? _macroLevelName;
    private bool _initialized;

    public IReadOnlyList<PanelViewFactor> Factors => _factors;

    public IReadOnlyList<PanelViewUpgrade> Upgrades => _upgrades;

    public LevelProgressBar? LevelBar => _levelProgressBar;

    public Label? MacroLevelName => _macroLevelName;

    public Label? MacroLevelDescription => _macroLevelDesription;

    public Button? CloseButton => _closeButton;

    /// <summary>Scene set-up, before the window is created: its close button, level bar and macro labels.</summary>
    public void SetKitParts(Button? closeButton, LevelProgressBar? levelProgressBar, Label? macroLevelName, Label? macroLevelDescription)
    {
        _closeButton = closeButton;
        _levelProgressBar = levelProgressBar;
        _macroLevelName = macroLevelName;
        _macroLevelDesription = macroLevelDescription;
    }

    public void AddFactor(PanelViewFactor factor) => _factors.Add(factor);

    public void AddUpgrade(PanelViewUpgrade upgrade) => _upgrades.Add(upgrade);

    /// <summary>Runs once; a page created from a template and set up again by its owner is not wired twice.</summary>
    public override void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        for (var i = _upgrades.Count - 1; i >= 0; i--)
        {
            _upgrades[i].Init();
        }

        ViewHolder.AddView(this);
        _closeButton?.OnClick.AddListener(Close);
        LocalizationController.LocalizeOnDataLoaded(this);
    }

    public virtual PanelViewUpgrade GetUpgrade(string name) => Find(_upgrades, name);

    public virtual PanelViewFactor GetFactor(string name) => Find(_factors, name);

    public virtual void SetLevel(int level, int maxLevel, int minLevel) => _levelProgressBar?.SetLevel(level, maxLevel, minLevel);

    public virtual void SetData(string? value)
    {
        foreach (var factor in _factors)
        {
            factor.UpdateText();
        }

        foreach (var upgrade in _upgrades)
        {
            upgrade.UpdateText();
        }
    }

    public void SetMacroInfo(string name, string description)
    {
        if (_macroLevelName != null)
        {
            _macroLevelName.Text = name;
        }

        if (_macroLevelDesription != null)
        {
            _macroLevelDesription.Text = description;
        }
    }

    /// <summary>A row the window does not hold is a fault of its set-up, never of the player.</summary>
    private static T Find<T>(List<T> rows, string id) where T : IStringIndexedValue
    {
        foreach (var row in rows)
        {
            if (string.Equals(row.ID, id, StringComparison.Ordinal))
            {
                return row;
            }
        }

        throw new IndexOutOfRangeException("ID " + id + " not found in list");
    }
}
