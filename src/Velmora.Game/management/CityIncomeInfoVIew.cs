/*
 * Shows four incomes per minute in a popup that gives way to other panels. SetLabels supplies the
 * labels, Initialize registers the view and hooks it to the holder's other panels, and the four
 * income setters share Show, which ignores a value whose label is not set yet.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The city income popup: each source's income per minute as the "income.pm" text.</summary>
public sealed class CityIncomeInfoVIew : CityIncomeInfoBase
{
    public const string IncomeKey = "income.pm";

    private Label? _buildingsIncome;
    private Label? _ticketsWindowIncome;
    private Label? _parkingIncome;
    private Label? _hyperloopIncome;

    public Label? BuildingsIncome => _buildingsIncome;

    public Label? TicketsIncome => _ticketsWindowIncome;

    public Label? ParkingIncome => _parkingIncome;

    public Label? HyperloopIncome => _hyperloopIncome;

    public void SetLabels(Label buildings, Label tickets, Label parking, Label hyperloop)
    {
        _buildingsIncome = buildings;
        _ticketsWindowIncome = tickets;
        _parkingIncome = parking;
        _hyperloopIncome = hyperloop;
    }

    /// <summary>Registers the view; any window that opens hides the popup, as the interface takes the touches then.</summary>
    public override void Initialize()
    {
        ViewHolder.AddView(this);
        // Without a holder there are no panels to hook, but the view is already registered and can
        // be found.
        if (Holder == null)
        {
            return;
        }

        foreach (var panel in Holder.Panels)
        {
            // Leaving itself out keeps the popup's own opening from hiding it again.
            if (panel != this)
            {
                panel.SetOnOpenCallBack(() => SetActiveStatus(false));
            }
        }
    }

    public override void SetBuildingsIncome(double value) => Show(_buildingsIncome, value);

    public override void SetTicketsIncome(double value) => Show(_ticketsWindowIncome, value);

    public override void SetParkingIncome(double value) => Show(_parkingIncome, value);

    public override void SetHyperLoopIncome(double value) => Show(_hyperloopIncome, value);

    public override void SetActiveStatus(bool value)
    {
        // Several panels may ask for the same state, so a request that changes nothing stops here.
        if (SceneObject.ActiveSelf != value)
        {
            SceneObject.SetActive(value);
        }
    }

    private static void Show(Label? label, double value)
    {
        if (label != null)
        {
            label.SetNumber(value, PerMinute);
        }
    }

    /// <summary>
    /// The value is shortened first and then fills the localized text as its argument.
    /// </summary>
    private static string PerMinute(double value) => LocalizationController.Localize(IncomeKey, Utils.ShortString(value));
}
