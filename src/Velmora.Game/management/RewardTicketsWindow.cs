/*
 * Writes the boost length into the quick-tickets offer's text, in whole seconds passed by
 * RewardController just before the offer appears. Initialize must register the window before
 * RewardController looks it up in ViewHolder; without a label the number is dropped.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The quick-tickets offer's window: for how many seconds every ticket window serves at top speed.</summary>
public class RewardTicketsWindow : RewardOfferWindowBase, ITicketsOfferWindow
{
    public const string EffectKey = "Adsticketwindow.effect";

    private Label? _secondsNumberText;

    public Label? SecondsNumberText => _secondsNumberText;

    public void SetLabels(Label secondsNumberText) => _secondsNumberText = secondsNumberText;

    public override void Initialize() => ViewHolder.AddView(this);

    public void SetSecondsNumber(int number)
    {
        if (_secondsNumberText != null)
        {
            _secondsNumberText.Text = LocalizationController.Localize(EffectKey, number);
        }
    }
}
