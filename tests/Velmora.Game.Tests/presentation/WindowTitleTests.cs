/*
 * Opens windows in each language and checks that their titles are neither covered nor cut off, and
 * that some windows draw no empty label. Open brings up the screen a case asks for, through its
 * rig or controller where it has one, and AssertTitlesClear then reads the UI draw list and
 * returns how many titles it checked. The tests add up those counts, so a screen on which no title
 * was found fails instead of passing unchecked. Building pages take a path of their own, since one
 * window shows six buildings.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City.Windows;

namespace Velmora.Game.Tests.Presentation;

/// <summary>Window titles stand in their own space: no paging arrow or close button covers them, and they show whole.</summary>
public sealed class WindowTitleTests
{
    /// <summary>
    /// Two languages times five screens give ten cases. The names are the keys that the test and
    /// Open switch on, so a name missing there falls to the default branch.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "en", "ru" })
        {
            foreach (var screen in new[] { "building", "levels", "carpark", "hyperloop", "every window" })
            {
                data.Add(language, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_button_covers_a_title_and_every_title_shows_whole(string language, string screen)
    {
        // The language goes in with the settings, before any window is opened, so the titles
        // measured are in that language.
        using var game = new TestGame(settings: new Dictionary<string, string> { [LocalizationController.LanguageConfigKey] = language });
        var rig = new BuildingWindowRig(game);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var windows = screen switch
        {
            "building" or "levels" => new PanelBase[] { rig.View },
            "carpark" => new PanelBase[] { ((ParkingPanelController)game.Root!.Holder!.GetController<IParkingPanel>()!).View! },
            "hyperloop" => new PanelBase[] { ((HyperloopPanelController)game.Root!.Holder!.GetController<IHyperloopPanelController>()!).View! },
            _ => holder.Panels.Where(p => p.SceneObject.Find("CloseButton") != null).ToArray(),
        };

        var titles = 0;
        if (screen is "building" or "levels")
        {
            // Every building bought, so the paging arrows show and every building's name is seen on its page.
            for (var i = 2; i <= 6; i++)
            {
                // Starts at 2 because the first building is opened below without being bought.
                rig.Buildings.PurchaseBuilding("building" + i);
            }

            for (var i = 1; i <= 6; i++)
            {
                Open(game, rig, screen, rig.View, "building" + i);
                // If the arrow were hidden, the cover check would pass without having tested it.
                Assert.True(rig.View.NextButton!.SceneObject.ActiveInHierarchy);
                titles += AssertTitlesClear(game, rig.View);
                rig.View.Close();
                game.Frames(1);
            }

            // Six buildings with at least one title each.
            Assert.True(titles >= 6, "only " + titles + " titles");
            return;
        }

        foreach (var window in windows)
        {
            Open(game, rig, screen, window, "");
            titles += AssertTitlesClear(game, window);
            window.Close();
            game.Frames(1);
        }

        Assert.True(titles >= windows.Length, "fewer titles than windows on " + screen);
    }

    // A label left empty in a window is a band of nothing under its header.
    [Theory]
    [InlineData("carpark")]
    [InlineData("hyperloop")]
    [InlineData("restzone")]
    public void The_hub_and_park_windows_have_no_empty_text(string screen)
    {
        using var game = new TestGame();
        game.Frames(3);
        var holder = game.Root!.Holder!;
        PanelBase window;
        // Each window is opened through its controller rather than by activating the panel, so the
        // texts are checked as the controller leaves them.
        switch (screen)
        {
            case "carpark":
                var parking = (ParkingPanelController)holder.GetController<IParkingPanel>()!;
                parking.ActivateParkingView();
                window = parking.View!;
                break;
            case "hyperloop":
                var hyperloop = (HyperloopPanelController)holder.GetController<IHyperloopPanelController>()!;
                hyperloop.ActivateHyperloopPanelView();
                window = hyperloop.View!;
                break;
            default:
                var zones = (ObjectInterestController)holder.GetController<IObjectInterestContainer>()!;
                var rest = (ObjectInterestPanelController)holder.GetController<IObjectInterestPanel>()!;
                // Single throws unless the scene has exactly one zone, so a second zone would have
                // to be handled here.
                rest.Activate(zones.Zones.Single());
                window = rest.PanelView!;
                break;
        }

        game.Frames(3);
        Assert.True(window.Activated);
        var empty = UiDrawList.Current(game.Engine)
            .Where(i => i.Graphic is Label { Text.Length: 0 } && Under(i.Graphic.SceneObject, window.SceneObject))
            .Select(i => i.Graphic.SceneObject.Name)
            .ToList();
        Assert.True(empty.Count == 0, "empty texts in " + window.Name + ": " + string.Join(", ", empty));
    }

    /// <summary>
    /// The building id matters only to the first two screens and the window is activated directly
    /// only in the default branch. In the other cases the caller must still pass the window that
    /// the controller opens, because the last assertion checks it.
    /// </summary>
    private static void Open(TestGame game, BuildingWindowRig rig, string screen, PanelBase window, string building)
    {
        switch (screen)
        {
            case "building":
                rig.Open(building);
                break;
            case "levels":
                rig.Open(building);
                // The levels list is reached by pressing the upgrade panel's button on the
                // building's page; Single demands exactly one such panel there.
                rig.Page(building).SceneObject.GetComponentsInChildren<WindowBuildingUpgradePanel>(true).Single().EnableButton!.Press();
                game.Frames(2);
                Assert.True(rig.Page(building).SceneObject.Find("LevelsList")!.ActiveSelf);
                break;
            case "carpark":
                ((ParkingPanelController)game.Root!.Holder!.GetController<IParkingPanel>()!).ActivateParkingView();
                break;
            case "hyperloop":
                ((HyperloopPanelController)game.Root!.Holder!.GetController<IHyperloopPanelController>()!).ActivateHyperloopPanelView();
                break;
            default:
                window.Activate();
                break;
        }

        // The frames must run before the caller reads the draw list, which has to contain the
        // opened window.
        game.Frames(3);
        Assert.True(window.Activated, window.Name + " did not open");
    }

    /// <summary>Checks every shown title of the window; gives how many there were.</summary>
    private static int AssertTitlesClear(TestGame game, PanelBase window)
    {
        var items = UiDrawList.Current(game.Engine);
        var count = 0;
        for (var i = 0; i < items.Count; i++)
        {
            // A title is a label with text, named "Title" or "PlaceName", inside this window.
            // Everything else in the draw list is passed over and not counted.
            if (items[i].Graphic is not Label { Text.Length: > 0 } label || label.SceneObject.Name is not ("Title" or "PlaceName") || !Under(label.SceneObject, window.SceneObject))
            {
                continue;
            }

            count++;
            var rect = items[i].Rect;
            // Later items are drawn on top, so only those after the title can cover it.
            for (var j = i + 1; j < items.Count; j++)
            {
                var over = items[j];
                // A button that holds the title as its own child is skipped, since the title is
                // then that button's caption.
                if (over.Graphic.SceneObject.GetComponent<Button>() is not { IsActiveAndEnabled: true } || Under(label.SceneObject, over.Graphic.SceneObject))
                {
                    continue;
                }

                var r = over.Rect;
                // Both axes must share more than half a pixel. A title from x 100 to 400 and an
                // arrow from 390 to 450 share 10 across and collide if they also share height.
                var overlap = MathF.Min(rect.XMax, r.XMax) - MathF.Max(rect.XMin, r.XMin) > 0.5f && MathF.Min(rect.YMax, r.YMax) - MathF.Max(rect.YMin, r.YMin) > 0.5f;
                Assert.False(overlap, $"{over.Graphic.SceneObject.Name} covers the title \"{label.Text}\" of {window.Name}");
            }

            // Lays the text out again in the title's rectangle at the scale it is drawn with. The
            // measured size may exceed the space by one pixel: in a width of 300, 301 passes and
            // 302 fails.
            var layout = label.BuildLayout(rect, items[i].Frame.Scale.Y, game.Engine.UiSettings.TextMeasurer);
            Assert.True(layout.Size.X <= rect.Width + 1f && layout.Size.Y <= rect.Height + 1f, $"the title \"{label.Text}\" of {window.Name} does not fit its space");
        }

        return count;
    }

    /// <summary>
    /// Climbs from the object to the top of its tree; the root itself counts as under it.
    /// </summary>
    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
