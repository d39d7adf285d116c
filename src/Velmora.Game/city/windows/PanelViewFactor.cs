using System.Globalization;
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.City;

/// <summary>One value row of an upgrade window: a label and a formatted value.</summary>
public sealed class PanelViewFactor : IStringIndexedValue
{
    private readonly string _id;
    private readonly string _localizationFactorID;
    private readonly string? _localizationValueID;
    private readonly Label? _factorText;
    private readonly Label? _factorValue;

    public PanelViewFactor(string id, string localizationFactorID, Label? factorText, Label? factorValue, string? localizationValueID = null)
    {
        _id = id;
        _localizationFactorID = localizationFactorID;
        _factorText = factorText;
        _factorValue = factorValue;
        _localizationValueID = localizationValueID;
    }

    public string ID => _id;

    public Label? FactorText => _factorText;

    public Label? FactorValue => _factorValue;

    public void UpdateText()
    {
        if (_factorText != null)
        {
            _factorText.Text = LocalizationController.Localize(_localizationFactorID);
        }
    }

    /// <summary>Fractions always show one decimal, so a value that grows from 2 to 2.5 keeps its width; whole counts show as they are.</summary>
    public void SetValue(object value)
    {
        var text = value switch
        {
            float f => f.ToString("0.0", CultureInfo.CurrentCulture),
            double d => d.ToString("0.0", CultureInfo.CurrentCulture),
            _ => Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty,
        };

        if (_factorValue == null)
        {
            return;
        }

        _factorValue.Text = string.IsNullOrEmpty(_localizationValueID) ? text : LocalizationController.Localize(_localizationValueID, text);
    }
}
