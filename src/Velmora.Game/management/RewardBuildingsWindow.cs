/*
 * Fills the two texts of the quick-buildings offer with the numbers RewardController passes just
 * before it shows the offer's button. Initialize registers the window in ViewHolder, where
 * RewardController looks it up by type, so it must run before that lookup.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The quick-buildings offer's window: how many times faster the buildings work, and for how many minutes.</summary>
public class RewardBuildingsWindow : RewardOfferWindowBase, IBuildingsOfferWindow
{
    public const string EffectKey = "AdsBuilding.effect";
    public const string DescriptionKey = "AdsBuilding.description";

    private Label? _secondsNumberText;
    private Label? _descriptionText;

    public Label? SecondsNumberText => _secondsNumberText;

    public Label? DescriptionText => _descriptionText;

    public void SetLabels(Label secondsNumberText, Label descriptionText)
    {
        _secondsNumberText = secondsNumberText;
        _descriptionText = descriptionText;
    }

    public override void Initialize() => ViewHolder.AddView(this);

    /// <summary>
    /// time is in whole minutes, already converted from seconds by RewardController. A label that
    /// was not set is skipped, and the other is still written.
    /// </summary>
    public void SetBuildingParameters(int mod, int time)
    {
        if (_secondsNumberText != null)
        {
            _secondsNumberText.Text = LocalizationController.Localize(EffectKey, mod, time);
        }

        if (_descriptionText != null)
        {
            _descriptionText.Text = LocalizationController.Localize(DescriptionKey, mod);
        }
    }
}
