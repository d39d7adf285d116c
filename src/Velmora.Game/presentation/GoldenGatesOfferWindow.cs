/*
 * Fills the two labels of the offer popup; SetLabels has to run first, because each setter does
 * nothing while its label is null.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>The golden-gates offer: the hard-currency prize and the income multiplier it brings.</summary>
public sealed class GoldenGatesOfferWindow : BaseFullScreenOfferWindow
{
    private Label? _hardBonus;
    private Label? _multiplierAmount;

    public Label? HardBonus => _hardBonus;

    public Label? MultiplierAmount => _multiplierAmount;

    public void SetLabels(Label hardBonus, Label multiplierAmount)
    {
        _hardBonus = hardBonus;
        _multiplierAmount = multiplierAmount;
    }

    public void SetHardBonus(int amount)
    {
        if (_hardBonus != null)
        {
            // Invariant culture keeps the digits independent of the device's locale: 500 gives
            // "+500" followed by the currency sprite.
            _hardBonus.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " <sprite=\"h_valute\" index=0>";
        }
    }

    public void SetMultiplier(float amount)
    {
        if (_multiplierAmount != null)
        {
            // The wording comes from the text key, with the amount passed along as its argument.
            _multiplierAmount.Text = LocalizationController.Localize("offerGoldGate.description2", amount);
        }
    }
}
