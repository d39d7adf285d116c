/*
 * Reuses the labels and timer of LegendaryPackWindow for a banner with two buttons that share one
 * click callback.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>The legendary pack's banner inside the shop window; either of its buttons opens the pack's window.</summary>
public sealed class LegendaryWindowShop : LegendaryPackWindow
{
    public string _hardLocId = "legendary.hardamount";

    private Button? _panelButton;
    private Button? _smallButton;

    public Button? PanelButton => _panelButton;

    public Button? SmallButton => _smallButton;

    public void SetButtons(Button panelButton, Button smallButton)
    {
        _panelButton = panelButton;
        _smallButton = smallButton;
    }

    /// <summary>
    /// Hides the base method instead of overriding it: a call through a LegendaryPackWindow
    /// reference still writes the bare number, not this localized text.
    /// </summary>
    public new void SetHard(double value)
    {
        if (_hardAmountText != null)
        {
            _hardAmountText.Text = LocalizationController.Localize(_hardLocId, value);
        }
    }

    /// <summary>
    /// Adds to the listeners already there, so a second call makes one click run both callbacks.
    /// </summary>
    public void SetButtonClickCallback(Action callback)
    {
        _panelButton?.OnClick.AddListener(callback);
        _smallButton?.OnClick.AddListener(callback);
    }
}
