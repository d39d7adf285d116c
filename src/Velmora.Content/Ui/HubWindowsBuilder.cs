using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.People;

namespace Velmora.Content.Ui;

/// <summary>
/// The car-park and hyperloop windows: the level bar, four cards (price, places, occupied, traffic or interval),
/// the main upgrade and the two extras, and arrows in the header that page to the other hub's window.
/// </summary>
public static class HubWindowsBuilder
{
    public static readonly Vector2 WindowSize = new(1010f, 1460f);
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
            var at = new Vector2(i % 2 == 0 ? -235f : 235f, -430f - 160f * (i / 2));
            UpgradeWindowKit.Factor(view, panel, factors[i], keys + ".factor." + factors[i], top, at, FactorSize, factors[i] == templated ? template : null);
        }

        for (var i = 0; i < upgrades.Length; i++)
        {
            UpgradeWindowKit.Upgrade(view, panel, upgrades[i], keys + "." + upgrades[i], keys + "." + upgrades[i] + ".description", new Vector2(0f, -760f - 210f * i), UpgradeSize);
        }

        view.SetGoToButtons(Arrow(panel, "NextHub", new Vector2(1f, 1f), new Vector2(-170f, -34f), "›"), Arrow(panel, "PreviousHub", new Vector2(0f, 1f), new Vector2(44f, -34f), "‹"));
        return view;
    }

    private static Button Arrow(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string glyph)
    {
        var node = UiKit.Placed(parent, name, anchor, new Vector2(anchor.X, 1f), offset, new Vector2(110f, 110f));
        var button = UiKit.Button(node, Rgba.White, 55f);
        UiKit.Text(UiKit.Stretched(node, "Glyph"), glyph, 84f, UiKit.Ink, bold: true);
        return button;
    }
}
