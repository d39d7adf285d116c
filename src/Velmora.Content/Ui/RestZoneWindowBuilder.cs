using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Content.Ui;

/// <summary>
/// The rest-zone window: the stay level on the level bar, three cards (seats, queue places, stay in seconds) and
/// the two upgrades, a shorter stay and more seats, each with a price button that repeats while held.
/// </summary>
public static class RestZoneWindowBuilder
{
    public static readonly Vector2 WindowSize = new(1010f, 964f);
    public static readonly Vector2 UpgradeSize = new(940f, 190f);
    public static readonly Vector2 FactorSize = new(296f, 150f);
    public static readonly Rgba Header = Rgba.FromHex("7CC96B");

    public static ObjectInterestPanelView Build(SceneObject canvas)
    {
        var (view, panel) = UpgradeWindowKit.Window<ObjectInterestPanelView>(canvas, "RestZoneWindow", WindowSize, Header, "window.restzone", withLevel: true);
        var top = new Vector2(0.5f, 1f);
        var y = UpgradeWindowKit.BelowLevelBar;
        UpgradeWindowKit.Factor(view, panel, ObjectInterestPanelView.InnerCapacityID, "restzone.factor.InnerCapacity", top, new Vector2(-316f, y), FactorSize);
        UpgradeWindowKit.Factor(view, panel, ObjectInterestPanelView.LineCapacityID, "restzone.factor.LineCapacity", top, new Vector2(0f, y), FactorSize);
        UpgradeWindowKit.Factor(view, panel, ObjectInterestPanelView.RechargeRateID, "restzone.factor.RechargeRate", top, new Vector2(316f, y), FactorSize);
        UpgradeWindowKit.Upgrade(view, panel, ObjectInterestPanelView.ProcessTimeID, "restzone.ProcessTime", "restzone.ProcessTime.description",
            new Vector2(0f, y - 180f), UpgradeSize, HoldToPressTypes.RestZoneMain);
        UpgradeWindowKit.Upgrade(view, panel, ObjectInterestPanelView.InnerCapacityID, "restzone.InnerCapacity", "restzone.InnerCapacity.description",
            new Vector2(0f, y - 390f), UpgradeSize, HoldToPressTypes.RestZonePlace);
        return view;
    }
}
