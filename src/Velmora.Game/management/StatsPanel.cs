/*
 * Writes the statistics tab's figures into labels that are handed over after construction. The
 * setters split between two private helpers: incomes go through Income and come out in short
 * notation, counts go through Count and come out as digits. Both skip a label that is still null,
 * so a value may arrive before SetIncomeLabels or SetCountLabels has run, but it is not kept and
 * must be sent again. Init registers the panel with ViewHolder.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The statistics tab: incomes in short notation, counts in digits, and the parent of the building rows.</summary>
public sealed class StatsPanel : StatsBase
{
    private SceneObject? _buildingContent;
    private Label? _buildingsIncome;
    private Label? _ticketsWindowIncome;
    private Label? _parkingIncome;
    private Label? _hyperloopIncome;
    private Label? _visitorsPerMinuteCount;
    private Label? _buildingCapacity;
    private Label? _lineCount;
    private Label? _availableParkingSpotsCount;
    private Label? _occupiedHyperSpotsCount;

    public Label? BuildingsIncome => _buildingsIncome;

    public Label? TicketsIncome => _ticketsWindowIncome;

    public Label? ParkingIncome => _parkingIncome;

    public Label? HyperloopIncome => _hyperloopIncome;

    public Label? VisitorsPerMinute => _visitorsPerMinuteCount;

    public Label? BuildingCapacity => _buildingCapacity;

    public Label? LineCount => _lineCount;

    public Label? ParkingLots => _availableParkingSpotsCount;

    public Label? HyperloopSeats => _occupiedHyperSpotsCount;

    /// <summary>
    /// While no parent has been set, the panel's own scene object stands in, so the building rows
    /// then land directly under the panel.
    /// </summary>
    public override SceneObject Content => _buildingContent ?? SceneObject;

    public void SetContent(SceneObject content) => _buildingContent = content;

    /// <summary>
    /// Replaces all four labels at once. They share one type, so swapped arguments still compile
    /// and put an income under the wrong heading.
    /// </summary>
    public void SetIncomeLabels(Label buildings, Label tickets, Label parking, Label hyperloop)
    {
        _buildingsIncome = buildings;
        _ticketsWindowIncome = tickets;
        _parkingIncome = parking;
        _hyperloopIncome = hyperloop;
    }

    public void SetCountLabels(Label visitors, Label capacity, Label lines, Label parkingLots, Label hyperloopSeats)
    {
        _visitorsPerMinuteCount = visitors;
        _buildingCapacity = capacity;
        _lineCount = lines;
        _availableParkingSpotsCount = parkingLots;
        _occupiedHyperSpotsCount = hyperloopSeats;
    }

    public override void Init() => ViewHolder.AddView(this);

    public override void SetBuildingsIncome(double value) => Income(_buildingsIncome, value);

    public override void SetTicketsIncome(double value) => Income(_ticketsWindowIncome, value);

    public override void SetParkingIncome(double value) => Income(_parkingIncome, value);

    public override void SetHyperLoopIncome(double value) => Income(_hyperloopIncome, value);

    public override void SetVisitorsPerMinute(int value) => Count(_visitorsPerMinuteCount, value);

    public override void SetBuildingsCapacity(int value) => Count(_buildingCapacity, value);

    public override void SetLineCount(int value) => Count(_lineCount, value);

    public override void SetAvailableParkingLots(int value) => Count(_availableParkingSpotsCount, value);

    public override void SetOccupiedHyperCount(int value) => Count(_occupiedHyperSpotsCount, value);

    /// <summary>
    /// Hands the label the number together with its formatter rather than finished text, unlike
    /// Count.
    /// </summary>
    private static void Income(Label? label, double value)
    {
        if (label != null)
        {
            label.SetNumber(value, Utils.ShortString);
        }
    }

    /// <summary>
    /// The invariant culture keeps the output independent of the device's language; 1250 is written
    /// as 1250 and not shortened.
    /// </summary>
    private static void Count(Label? label, int value)
    {
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
