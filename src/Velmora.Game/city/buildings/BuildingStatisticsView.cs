/*
 * Shows one building's figures in labels handed over through SetParts. Initiate writes the name
 * and icon and clears both marks, SetParameters formats the numbers into text, and SetEffectivity
 * switches the marks separately. Parts that are missing are skipped, so a row with only some of
 * them still works.
 */
using System.Globalization;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.City;

/// <summary>A statistics row: name, icon, macro level, revenue per visitor, income per minute and visits per minute, with the most and least effective marks.</summary>
public sealed class BuildingStatisticsView : BuildingStatisticsViewBase
{
    private Label? _nameText;
    private Image? _icon;
    private Label? _levelText;
    private Label? _costText;
    private Label? _incomeText;
    private Label? _capacityText;
    private SceneObject? _mostMark;
    private SceneObject? _leastMark;
    /// <summary>
    /// Kept as a raw number because the label only holds shortened text, which could not be
    /// compared or summed exactly; stays 0 until SetParameters runs.
    /// </summary>
    private double _incomePerMinute;

    public Label? LevelText => _levelText;

    public Label? CostText => _costText;

    public Label? IncomeText => _incomeText;

    public Label? CapacityText => _capacityText;

    public SceneObject? MostMark => _mostMark;

    public SceneObject? LeastMark => _leastMark;

    public void SetParts(Label name, Image icon, Label level, Label cost, Label income, Label capacity, SceneObject mostMark, SceneObject leastMark)
    {
        _nameText = name;
        _icon = icon;
        _levelText = level;
        _costText = cost;
        _incomeText = income;
        _capacityText = capacity;
        _mostMark = mostMark;
        _leastMark = leastMark;
    }

    public override void Initiate(string name, Sprite? icon)
    {
        if (_nameText != null)
        {
            _nameText.Text = name;
        }

        if (_icon != null)
        {
            _icon.Sprite = icon;
        }

        // Both marks start hidden, so a row that is initiated again doesn't keep a mark from its
        // earlier building.
        SetEffectivity(false, false);
    }

    public override void SetParameters(int macroLevel, float cost, double incomePerMinute, float capacity)
    {
        Set(_levelText, macroLevel.ToString(CultureInfo.InvariantCulture));
        Set(_costText, Utils.ShortStringWithDot(cost));
        Set(_incomeText, Utils.ShortString(incomePerMinute));
        // One decimal in the player's culture, unlike the level above: 2.5 reads "2.5" or "2,5"
        // depending on the decimal separator.
        Set(_capacityText, capacity.ToString("F1", CultureInfo.CurrentCulture));
        _incomePerMinute = incomePerMinute;
    }

    public override void SetEffectivity(bool most, bool least)
    {
        _mostMark?.SetActive(most);
        _leastMark?.SetActive(least);
    }

    public override double GetIncomePerMinute() => _incomePerMinute;

    private static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
