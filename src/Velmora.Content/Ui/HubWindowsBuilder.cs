/*
 * Builds the car-park and hyperloop windows from one generic layout. BuildParking and
 * BuildHyperloop supply the view type, colours, key prefix and part names, and Build asks the
 * upgrade kit for the frame, the factor cards, the upgrade rows and the header arrows. Part names
 * double as the ends of localisation keys, as in parklot.factor.TicketPrice, so renaming one also
 * changes its text lookup.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;

namespace Velmora.Content.Ui;

/// <summary>
/// The car-park and hyperloop windows: the level bar, four cards (price, places, occupied, traffic or interval),
/// the main upgrade and the two extras, and arrows in the header that page to the other hub's window.
/// </summary>
public static class HubWindowsBuilder
{
    public static readonly Vector2 WindowSize = new(1010f, 1334f);
    public static readonly Vector2 UpgradeSize = new(940f, 190f);
    public static readonly Vector2 FactorSize = new(450f, 140f);
    public static readonly Rgba ParkingHeader = Rgba.FromHex("6FA8DC");
    public static readonly Rgba HyperloopHeader = Rgba.FromHex("B39DDB");

    public static ParkingPanelView BuildParking(SceneObject canvas) =>
        Build<ParkingPanelView>(canvas, "ParkingWindow", ParkingHeader, "window.parklot", "parklot", new[] { "TicketPrice", "TotalSlots", "OccupiedSlots", "EntranceSpeed" }, new[] { "Capacity", "Wireless", "Drones" }, "EntranceSpeed", "parklot.time");

    public static HyperloopPanelView BuildHyperloop(SceneObject canvas) =>
        Build<HyperloopPanelView>(canvas, "HyperloopWindow", HyperloopHeader, "window.hyperloop", "hyper", new[] { "TicketPrice", "TotalSlots", "OccupiedSlots", "ArriveDelay" }, new[] { "Capacity", "ComfortSeats", "Wifi" }, null, null);

    private static T Build<T>(SceneObject canvas, string name, Rgba header, string titleKey, string keys, string[] factors, string[] upgrades, string? templated, string? template)
        where T : HubPanelView, new()
    {
        var (view, panel) = UpgradeWindowKit.Window<T>(canvas, name, WindowSize, header, titleKey, withLevel: true);
        var top = new Vector2(0.5f, 1f);
        for (var i = 0; i < factors.Length; i++)
        {
            // Cards go two to a row, with integer division choosing the row: index 3 lands at x
            // 235, 160 below the first row.
            var at = new Vector2(i % 2 == 0 ? -235f : 235f, UpgradeWindowKit.BelowLevelBar - 160f * (i / 2));
            // Just the factor named by templated receives the text template; the hyperloop passes
            // null, so none of its cards match.
            UpgradeWindowKit.Factor(view, panel, factors[i], keys + ".factor." + factors[i], top, at, FactorSize, factors[i] == templated ? template : null);
        }

        for (var i = 0; i < upgrades.Length; i++)
        {
            // Two card rows take 320 units, so upgrades start at 330; a fifth factor would run
            // into them. The 210 step leaves 20 between rows 190 high.
            UpgradeWindowKit.Upgrade(view, panel, upgrades[i], keys + "." + upgrades[i], keys + "." + upgrades[i] + ".description", new Vector2(0f, UpgradeWindowKit.BelowLevelBar - 330f - 210f * i), UpgradeSize);
        }

        view.SetGoToButtons(WidgetKit.HeaderArrow(panel, "NextHub", forward: true), WidgetKit.HeaderArrow(panel, "PreviousHub", forward: false));
        return view;
    }
}
