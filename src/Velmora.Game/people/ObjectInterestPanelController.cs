/*
 * Copies a zone's current figures into the window's view and passes the button and close callbacks
 * on to it. The zones' owner calls Activate both when a zone is tapped and after an upgrade, so
 * both upgrade rows are set again each time. Everything goes through _panelView, and without it
 * Activate does nothing.
 */
using Velmora.Game.City;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// Fills the rest-zone window from the zone it shows: its seats, queue and stay, the two upgrade rows with their
/// prices or the fully-upgraded mark, and the stay level. The zones' owner charges for the upgrades itself.
/// </summary>
public sealed class ObjectInterestPanelController
    : BaseCityPlacePanelController<int, ObjectInterest, ObjectInterestView, IObjectInterestContainer, ObjectInterestDataContainer, ObjectInterestPanelView>,
      IObjectInterestPanel
{
    public const string FullyUpgradedText = "builds.fullyup";
    public const string ProcessTimeDescription = "restzone.ProcessTime.description";
    public const string InnerCapacityDescription = "restzone.InnerCapacity.description";

    public override void Activate(ObjectInterest cityPlace)
    {
        var view = _panelView;
        if (view == null)
        {
            return;
        }

        view.InnerCapacityFactor.SetValue(cityPlace.InnerCapacity);
        view.QueueCapacityFactor.SetValue(cityPlace.QueueCapacity);
        view.RechargeRateFactor.SetValue(cityPlace.TimePerClient);

        var time = view.ProcessTimeUpgrade;
        // The top stay level comes from the current seats row. A stay level above it also counts
        // as fully upgraded, since only a lower one gets a price.
        if (cityPlace.ProcessTimeLevel < cityPlace.MaxProcessTimeLevel)
        {
            time.Checked = false;
            time.SetDescriptionLocalizationID(ProcessTimeDescription);
            time.SetPrice(cityPlace.ProcessTimeUpgradePrice);
            time.FillDescription(Array.Empty<object>());
        }
        else
        {
            time.Checked = true;
            time.SetDescriptionLocalizationID(FullyUpgradedText);
            time.FillDescription(Array.Empty<object>());
        }

        var seats = view.InnerCapacityUpgrade;
        if (cityPlace.Level < cityPlace.MaxCapacityLevel)
        {
            seats.Checked = false;
            seats.SetDescriptionLocalizationID(InnerCapacityDescription);
            seats.SetPrice(cityPlace.UpgradePrice);
            // Shows the seats gained, for example 6 - 4 = 2. Row Level + 1 may be read only in
            // this branch, because the top level has no row after it.
            seats.FillDescription(new object[] { cityPlace.GetCapacityAtLevel(cityPlace.Level + 1) - cityPlace.InnerCapacity });
        }
        else
        {
            seats.Checked = true;
            seats.SetDescriptionLocalizationID(FullyUpgradedText);
            seats.FillDescription(Array.Empty<object>());
        }

        view.SetLevel(cityPlace.ProcessTimeLevel, cityPlace.MaxProcessTimeLevel, 0);
        base.Activate(cityPlace);
    }

    /// <summary>
    /// The callback goes straight to the view's row and is not remembered here, so the view must
    /// exist before this is called.
    /// </summary>
    public void SetProcessTimeUpgradeCallback(Action callback) => _panelView?.ProcessTimeUpgrade.SetUpgradeCallBack(callback);

    public void SetCapacityUpgradeCallback(Action callback) => _panelView?.InnerCapacityUpgrade.SetUpgradeCallBack(callback);

    public void SetOnCloseCallback(Action callback) => _panelView?.SetOnCloseCallBack(callback);
}
