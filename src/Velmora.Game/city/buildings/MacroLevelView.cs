/*
 * Fills one entry of a macro level list: SetValues writes the two texts, and CheckAvailability
 * tints the icon by whether the level has been reached.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.City;

/// <summary>One macro level in a building page's list: the micro level that reaches it and its bonus, coloured once reached.</summary>
public sealed class MacroLevelView : Component
{
    private Label? _levelText;
    private Label? _incomeText;
    private Image? _icon;
    /// <summary>
    /// Shown while the level is still ahead, despite the field's name; _notAvailableColor is the
    /// one for a reached level. AheadColor and ReachedColor expose them by their actual use. Both
    /// defaults hold until SetParts replaces them.
    /// </summary>
    private Rgba _availableColor = Rgba.FromHex("B8BDC7");
    private Rgba _notAvailableColor = Rgba.FromHex("3DBE5A");

    public Label? LevelText => _levelText;

    public Label? IncomeText => _incomeText;

    public Image? Icon => _icon;

    public Rgba AheadColor => _availableColor;

    public Rgba ReachedColor => _notAvailableColor;

    public void SetParts(Label levelText, Label incomeText, Image icon, Rgba aheadColor, Rgba reachedColor)
    {
        _levelText = levelText;
        _incomeText = incomeText;
        _icon = icon;
        _availableColor = aheadColor;
        _notAvailableColor = reachedColor;
    }

    /// <summary>
    /// Adds the percent sign itself, so income must come without one: "25" shows as "25%".
    /// </summary>
    public void SetValues(string level, string income)
    {
        if (_levelText != null)
        {
            _levelText.Text = level;
        }

        if (_incomeText != null)
        {
            _incomeText.Text = income + "%";
        }
    }

    /// <summary>True while the level is still ahead.</summary>
    public void CheckAvailability(bool value)
    {
        if (_icon != null)
        {
            _icon.Color = value ? _availableColor : _notAvailableColor;
        }
    }
}
