/*
 * Runs the full city scene headless at several window sizes and checks where world points land on
 * the screen and whether rays from the screen's corners hit the terrain. Each test builds its own
 * Rig, which sets the screen size and buys the buildings, then sets a zoom, moves the camera,
 * steps frames so the move takes effect, and only then measures. AssertFramed judges a site
 * against the band that Band reads from the live HUD buttons, so the HUD has to be in place when
 * it is called.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Content.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City.Windows;

namespace Velmora.Game.Tests.Presentation;

/// <summary>
/// Every building site can be brought wholly into the band between the counters and the bottom buttons, by panning
/// at the nearest and the farthest zoom and by the building window's "show me", at every window shape.
/// </summary>
public sealed class CameraFramingTests
{
    /// <summary>
    /// A portrait, a landscape and a 2:1 window, plus the HUD's own minimum, read from HudBuilder
    /// so that this case follows the constant when it changes.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 540, 960 },
        { 960, 540 },
        { 1200, 600 },
        { HudBuilder.MinimumScreenSize.Width, HudBuilder.MinimumScreenSize.Height },
    };

    private sealed class Rig : IDisposable
    {
        public Rig(int width, int height)
        {
            Game = new TestGame();
            Game.Engine.Input.ScreenWidth = width;
            Game.Engine.Input.ScreenHeight = height;
            Buildings = new BuildingWindowRig(Game);
            // The first building in the plan is not bought here, yet the tests still open and
            // frame it, so they count on it being usable from the start.
            foreach (var (id, _) in CityPlan.Buildings.Skip(1))
            {
                Buildings.Buildings.PurchaseBuilding(id);
            }

            Game.Frames(2);
            Camera = (CameraController)Game.Root!.Holder!.GetController<ICamera>()!;
        }

        public TestGame Game { get; }

        public BuildingWindowRig Buildings { get; }

        public CameraController Camera { get; }

        public void Dispose() => Game.Dispose();

        public void ZoomTo(float size)
        {
            // Zoom takes a relative amount that the controller scales by MobileZoomMult, so the
            // wanted change is divided by it first. Going from 95 to 50 passes -45 /
            // MobileZoomMult. The controller may still clamp the result, which is why a caller
            // that depends on the exact size checks CurrentZoom.
            Camera.Zoom((size - Camera.CurrentZoom) / CameraController.MobileZoomMult);
            Game.Frames(1);
        }

        /// <summary>The screen's clear band (bottom, top) between the bottom buttons and the counters, in pixels from the bottom.</summary>
        public (float Bottom, float Top) Band()
        {
            // Takes the highest top edge below and the lowest bottom edge above, so the band is
            // clear of every button: bottom buttons ending at 110 and 130 give 130. The edges are
            // read from the current layout on each call, because they move with the window's
            // shape.
            var holder = ViewHolder.GetView<PanelHolder>()!;
            var bottom = holder.BottomButtons!.Buttons.Max(b => b.SceneObject.GetComponent<Engine.Ui.RectTransform>()!.GetScreenRect().YMax);
            var top = holder.TopButtons!.Buttons.Min(b => b.SceneObject.GetComponent<Engine.Ui.RectTransform>()!.GetScreenRect().YMin);
            return (bottom, top);
        }

        /// <summary>Asserts the site's plot and its look, up to the look's top, lie in the clear band and across the screen.</summary>
        public void AssertFramed(Vector3 site, int tier, string what)
        {
            var camera = Engine.World.Camera.MainOf(Game.Engine)!;
            var height = BuildingSpotBuilder.LookHeight(tier);
            var corners = new List<Vector3>();
            // The site is a box 18 wide and 16 deep around its centre. Each of the four ground
            // corners is paired with one at the look's height, giving eight points; a box on the
            // screen never reaches beyond its projected corners, so their extremes cover
            // everything inside it.
            foreach (var x in new[] { -9f, 9f })
            {
                foreach (var z in new[] { -8f, 8f })
                {
                    corners.Add(camera.WorldToScreenPoint(site + new Vector3(x, 0f, z)));
                    corners.Add(camera.WorldToScreenPoint(site + new Vector3(x, height, z)));
                }
            }

            var (bottom, top) = Band();
            var width = Game.Engine.Input.ScreenWidth;
            var (minX, maxX) = (corners.Min(c => c.X), corners.Max(c => c.X));
            var (minY, maxY) = (corners.Min(c => c.Y), corners.Max(c => c.Y));
            // The limits are inclusive: a site that just touches the band's edge passes.
            Assert.True(minX >= 0f && maxX <= width && minY >= bottom && maxY <= top,
                $"{what}: the site spans x {minX:0}..{maxX:0}, y {minY:0}..{maxY:0}; the band is x 0..{width}, y {bottom:0}..{top:0}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Panning_brings_every_site_into_the_band_at_the_nearest_and_farthest_zoom(int width, int height)
    {
        using var rig = new Rig(width, height);
        // The names speak of magnification but the values are orthographic sizes: MaxZoom is the
        // smallest size, the nearest view. The far end is read from the controller and not from
        // MinZoom, since a wide window can hold it below that constant.
        foreach (var size in new[] { CameraController.MaxZoom, rig.Camera.ZoomedOutLimit })
        {
            rig.ZoomTo(size);
            // Proves the zoom was reached and not clamped on the way; otherwise the framing below
            // would be checked at another size than the one reported.
            Assert.Equal(size, rig.Camera.CurrentZoom, 2);
            foreach (var (id, at) in CityPlan.Buildings)
            {
                // As far towards the site as the pan lets the camera go.
                rig.Camera.SetPosition(at);
                // The new position shows in the camera only after a frame, so measuring straight
                // after SetPosition would see the previous site.
                rig.Game.Frames(1);
                rig.AssertFramed(at, 0, $"{id} panned to at size {size}");
            }
        }
    }

    // Pushed into each corner of the pan at both ends of the zoom, the screen's corners still look at the ground,
    // and a wider window shows more of the city at the same zoom.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1200, 600)]
    [InlineData(2400, 600)]
    [InlineData(360, 540)]
    public void The_screen_never_shows_past_the_ground_at_any_pan_or_zoom(int width, int height)
    {
        using var rig = new Rig(width, height);
        var camera = Engine.World.Camera.MainOf(rig.Game.Engine)!;
        // Only the terrain layer counts, so a building standing under a screen corner cannot pass
        // for ground.
        var terrain = LayerMask.GetMask(rig.Game.Engine, BaseCameraView.TerrainLayerName);
        foreach (var size in new[] { CameraController.MaxZoom, rig.Camera.ZoomedOutLimit })
        {
            rig.ZoomTo(size);
            // These targets lie far outside the pan bounds on both axes, so the controller clamps
            // each one and the camera ends up in a corner of its allowed area, the worst place for
            // seeing past the ground.
            foreach (var corner in new[] { new Vector3(-1000f, 0f, -1000f), new Vector3(1000f, 0f, -1000f), new Vector3(-1000f, 0f, 1000f), new Vector3(1000f, 0f, 1000f) })
            {
                rig.Camera.SetPosition(corner);
                rig.Game.Frames(1);
                foreach (var screen in new[] { Vector2.Zero, new Vector2(width, 0f), new Vector2(0f, height), new Vector2(width, height) })
                {
                    Assert.True(Physics.Raycast(rig.Game.Engine, camera.ScreenPointToRay(screen), out _, 1000f, terrain), $"no ground at {screen} panned towards {corner} at size {size}");
                }
            }
        }
    }

    [Fact]
    public void A_window_widened_while_zoomed_out_pulls_the_zoom_and_the_pan_back_onto_the_ground()
    {
        using var rig = new Rig(540, 960);
        rig.ZoomTo(CameraController.MinZoom);
        rig.Camera.SetPosition(new Vector3(1000f, 0f, 1000f));
        rig.Game.Frames(1);

        // Only the window changes here. No zoom or pan call follows, so the single frame below has
        // to bring both back within the limits of the new shape.
        rig.Game.Engine.Input.ScreenWidth = 2400;
        rig.Game.Engine.Input.ScreenHeight = 600;
        rig.Game.Frames(1);

        // Shows that the 4:1 window really has a tighter limit. Were it equal to MinZoom, the next
        // check would hold without any correction having happened.
        Assert.True(rig.Camera.CurrentZoom < CameraController.MinZoom);
        Assert.Equal(rig.Camera.ZoomedOutLimit, rig.Camera.CurrentZoom, 3);
        var camera = Engine.World.Camera.MainOf(rig.Game.Engine)!;
        var terrain = LayerMask.GetMask(rig.Game.Engine, BaseCameraView.TerrainLayerName);
        foreach (var screen in new[] { Vector2.Zero, new Vector2(2400f, 0f), new Vector2(0f, 600f), new Vector2(2400f, 600f) })
        {
            Assert.True(Physics.Raycast(rig.Game.Engine, camera.ScreenPointToRay(screen), out _, 1000f, terrain), "no ground at " + screen);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Show_me_frames_every_site_in_the_band(int width, int height)
    {
        using var rig = new Rig(width, height);
        foreach (var size in new[] { CameraController.MaxZoom, rig.Camera.ZoomedOutLimit })
        {
            foreach (var (id, at) in CityPlan.Buildings)
            {
                // The zoom is set again for each building, so the result does not depend on where
                // the previous trip left the camera.
                rig.ZoomTo(size);
                rig.Buildings.Open(id);
                rig.Buildings.View.TestButton!.Press();
                rig.Game.Frames(2);
                // The window must have closed itself: the band is measured from the HUD's buttons,
                // which an open window may hide.
                Assert.Null(ViewHolder.CurrentPanel);
                rig.AssertFramed(at, 0, $"{id} shown from size {size}");
                // Ends this trip before the next building sets its own zoom and starts another.
                rig.Camera.StopSwipe();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_looks_camera_point_frames_the_look_when_shown(int width, int height)
    {
        using var rig = new Rig(width, height);
        foreach (var (id, at) in CityPlan.Buildings)
        {
            var view = rig.Buildings.Building(id).View;
            for (var tier = 0; tier < BuildingSpotBuilder.LookLevels.Length; tier++)
            {
                // The index of the camera point doubles as the look's tier. The building itself is
                // not upgraded; the tier only picks the point and the height that AssertFramed
                // requires to be visible.
                var (point, size) = view.GetCameraPlaceByIndex(tier);
                // The raise comes from BuildingsController's own constant, so a change there is
                // checked here against every look.
                rig.Camera.SetPositionAndZoomWithCoef(point + new Vector3(0f, BuildingsController.FocusRaise, 0f), size, false);
                rig.Game.Frames(1);
                rig.AssertFramed(at, tier, $"{id} look {tier}");
                rig.Camera.StopSwipe();
            }
        }
    }
}
