/*
 * Checks the camera controller: panning, pinching, focusing, window swipes, locking and the city
 * fly-in and fly-out effects. Each controller test builds its own CameraRig with a starting size
 * and feeds finger travel or commands to rig.Controller. A pan changes the desired position, which
 * the rig takes over on a later frame, so those tests run frames before reading rig.Position;
 * focus, SetPosition and pinch act at once. Sizes run from 50 (zoomed in, ratio 1) to 95 (zoomed
 * out, ratio 0), and the effects and a forced focus may go beyond them. The effects are timed in
 * frames, 150 of them making 2.5 seconds.
 */
using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Each bound moves outwards by 40 between size 95 and size 50; the smallest X, for example,
    /// goes from -80 to -120.
    /// </summary>
    [Theory]
    [InlineData(50f, -120f, 85f, 0f, 150f)]
    [InlineData(95f, -80f, 45f, 40f, 110f)]
    public void Pan_StaysInsideBoundsThatWidenWhenZoomedIn(float size, float minX, float maxX, float minZ, float maxZ)
    {
        using var rig = new CameraRig(size);

        // A travel of a million pixels overshoots the area at either zoom, so the result is the
        // bound itself, whatever the travel scale.
        rig.Controller.Swipe(new Vector3(-1e6f, -1e6f, 0f));
        rig.Frames(1);
        Assert.Equal(new Vector3(minX, 0f, minZ), rig.Position);

        rig.Controller.Swipe(new Vector3(1e6f, 1e6f, 0f));
        rig.Frames(1);
        Assert.Equal(new Vector3(maxX, 0f, maxZ), rig.Position);
    }

    /// <summary>Zoomed out (size 95, ratio 0) the travel counts twice; fully zoomed in (size 50, ratio 1) once.</summary>
    [Theory]
    [InlineData(95f, 2f)]
    [InlineData(72.5f, 1.5f)]
    [InlineData(50f, 1f)]
    public void Pan_MovesByScaledTravelOverDpi(float size, float zoomScale)
    {
        // 100 px right is 100 * 0.37 * scale / 480 * 50 world units; dpi 0 counts as 480.
        using var rig = new CameraRig(size, start: new Vector3(0f, 0f, 75f));

        // False means that the travel was treated as a plain pan and not consumed by a window
        // swipe or a focus.
        Assert.False(rig.Controller.Swipe(new Vector3(100f, 100f, 0f)));
        rig.Frames(1);

        // At size 50 the X step is 100 * 0.37 / 480 * 50 = 3.85 and the Z step, with 0.47, is
        // 4.90. At size 95 both double. The start at Z 75 keeps the results clear of the bounds,
        // which would otherwise hide the scale.
        Assert.Equal(100f * 0.37f * zoomScale / 480f * 50f, rig.Position.X, 4);
        Assert.Equal(75f + 100f * 0.47f * zoomScale / 480f * 50f, rig.Position.Z, 4);
    }

    /// <summary>
    /// On the 1080 x 1920 screen a zoom of 60 is used as it stands, 30 is raised to 50 and 200 is
    /// lowered to 95. Force lets 200 through. The taller screen turns the same 60 into about 76.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 60f, false, 76f)]
    [InlineData(1080, 1920, 60f, false, 60f)]
    [InlineData(1080, 1920, 30f, false, 50f)]
    [InlineData(1080, 1920, 200f, false, 95f)]
    [InlineData(1080, 1920, 200f, true, 200f)]
    public void Focus_SetsSizeFromZoomAndScreenShape(int width, int height, float zoom, bool force, float expected)
    {
        using var rig = new CameraRig(80f, width, height);
        var target = new Vector3(500f, 0f, -500f);

        rig.Controller.SetPositionAndZoomWithCoef(target, zoom, force);

        Assert.Equal(expected, rig.Camera.OrthographicSize, 0);
        // A forced size reaches the camera but is not stored as the current zoom, which keeps the
        // starting 80.
        Assert.Equal(force ? 80f : expected, rig.Controller.CurrentZoom, 0);
        // A focus is not clamped to the pan bounds and ignores the finger until it is lifted.
        Assert.Equal(target, rig.Position);
        // True reports the finger travel as swallowed by the focus. StopSwipe stands for lifting
        // the finger, after which the same travel pans again.
        Assert.True(rig.Controller.Swipe(new Vector3(100f, 0f, 0f)));
        rig.Controller.StopSwipe();
        Assert.False(rig.Controller.Swipe(new Vector3(100f, 0f, 0f)));
    }

    /// <summary>
    /// Each direction owns 45 degrees centred on its own angle, and a border belongs to the sector
    /// that starts there: 22.4 is still right, 22.5 is already up-right. The sector to the right
    /// wraps round zero, from 337.5 to just below 22.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1, 0)]
    [InlineData(22.4, 1, 0)]
    [InlineData(22.5, 1, 1)]
    [InlineData(45.0, 1, 1)]
    [InlineData(67.5, 0, 1)]
    [InlineData(90.0, 0, 1)]
    [InlineData(112.5, -1, 1)]
    [InlineData(157.5, -1, 0)]
    [InlineData(180.0, -1, 0)]
    [InlineData(202.5, -1, -1)]
    [InlineData(247.5, 0, -1)]
    [InlineData(270.0, 0, -1)]
    [InlineData(292.5, 1, -1)]
    [InlineData(337.4, 1, -1)]
    [InlineData(337.5, 1, 0)]
    public void SwipeDirection_MapsAnglesToEightDirections(double degrees, int horizontal, int vertical)
    {
        var radians = degrees * Math.PI / 180.0;
        var travel = new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians)) * 300f;

        Assert.Equal((horizontal, vertical), CameraController.SwipeDirection(travel));
    }

    /// <summary>
    /// These vectors hold an exact zero, which the sine and cosine of the angle rows do not give at
    /// 90 or 180 degrees, and their length of 1 shows that the direction does not depend on
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1, 0)]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(0f, -1f, 0, -1)]
    public void SwipeDirection_ExactlyAlongAnAxis(float x, float y, int horizontal, int vertical) =>
        Assert.Equal((horizontal, vertical), CameraController.SwipeDirection(new Vector2(x, y)));

    [Fact]
    public void WindowOpen_FingerTravelBecomesOneSwipeOncePast216ScaledPixels()
    {
        // 1080 px wide: a swipe needs 0.2 * 1080 = 216 px of scaled travel; zoomed out the X scale is 0.74.
        using var rig = new CameraRig(95f);
        var swipes = new List<(int, int)>();
        rig.Window.SetOnSwipeCallBack((h, v) => swipes.Add((h, v)));
        rig.Window.Activate();
        var before = rig.Position;

        // 290 * 0.74 = 214.6 stays below 216. The next 2 px bring the sum to 292 * 0.74 = 216.08,
        // so travel must be kept between calls for the swipe to fire.
        Assert.False(rig.Controller.Swipe(new Vector3(290f, 0f, 0f)));
        Assert.Empty(swipes);
        Assert.True(rig.Controller.Swipe(new Vector3(2f, 0f, 0f)));
        rig.Frames(1);

        Assert.Equal(new[] { (1, 0) }, swipes);
        // While the window is open the finger belongs to it, so the camera must not pan along.
        Assert.Equal(before, rig.Position);
    }

    [Fact]
    public void FingerAt45Degrees_AccumulatesSteeperButStillSwipesDiagonally()
    {
        using var rig = new CameraRig(95f);
        var swipes = new List<(int, int)>();
        rig.Window.SetOnSwipeCallBack((h, v) => swipes.Add((h, v)));
        rig.Window.Activate();

        // With the pan factors doubled at size 95, the travel becomes -300 * 0.74 = -222 and -300
        // * 0.94 = -282. That is about 52 degrees from the X axis, still inside the diagonal
        // sector of 22.5 to 67.5.
        rig.Controller.Swipe(new Vector3(-300f, -300f, 0f));

        Assert.Equal(new[] { (-1, -1) }, swipes);
    }

    /// <summary>
    /// A tenth of the value is added to the size: 85 - 10 = 75. A value of -1000 would give -15 and
    /// stops at 50, while +100 lands exactly on the upper limit of 95.
    /// </summary>
    [Theory]
    [InlineData(100f, 95f)]
    [InlineData(-100f, 75f)]
    [InlineData(-1000f, 50f)]
    public void Pinch_FingersApartZoomIn(float value, float expected)
    {
        using var rig = new CameraRig(85f);

        rig.Controller.Zoom(value);

        Assert.Equal(expected, rig.Camera.OrthographicSize, 3);
        // No frame is run after Zoom, so the size and the ratio that scales the pan must both
        // change within the call.
        Assert.Equal(CameraController.ComputeZoomRatio(expected), rig.Controller.ZoomRatio, 5);
    }

    [Fact]
    public void Pinch_DroppedBehindAWindowAndWhileLocked()
    {
        using var rig = new CameraRig(85f);
        rig.Window.Activate();
        rig.Controller.Zoom(-100f);
        Assert.Equal(85f, rig.Camera.OrthographicSize);

        // The window is closed first so that the second pinch is held back by the lock alone.
        rig.Window.Close();
        rig.Controller.Lock(true);
        rig.Controller.Zoom(-100f);
        Assert.Equal(85f, rig.Camera.OrthographicSize);
    }

    /// <summary>
    /// A lock holds back the rig, not the input: the pan is remembered in DesiredPosition, and the
    /// first frame after unlocking applies it in full.
    /// </summary>
    [Fact]
    public void Lock_PanMovesTheDesiredPositionButTheRigWaitsForUnlock()
    {
        using var rig = new CameraRig(95f, start: new Vector3(0f, 0f, 75f));
        rig.Controller.Lock(true);

        rig.Controller.Swipe(new Vector3(100f, 0f, 0f));
        rig.Frames(3);
        Assert.Equal(new Vector3(0f, 0f, 75f), rig.Position);
        Assert.NotEqual(rig.Position, rig.Controller.DesiredPosition);

        rig.Controller.Lock(false);
        rig.Frames(1);
        Assert.Equal(rig.Controller.DesiredPosition, rig.Position);
    }

    [Fact]
    public void SetPosition_ClampsToTheCurrentBoundsAndMovesAtOnce()
    {
        using var rig = new CameraRig(95f, start: new Vector3(5f, 0f, 75f));
        // X is raised from -500 to -80 and Z from 0 to 40, the bounds at size 95. Y has no bound
        // and keeps its 3.
        rig.Controller.SetPosition(new Vector3(-500f, 3f, 0f));
        Assert.Equal(new Vector3(-80f, 3f, 40f), rig.Position);
    }

    [Fact]
    public void PanClampedToExactlyTheOrigin_IsNotApplied()
    {
        // Zoomed in the Z bound reaches 0, so a long pull down with no sideways travel clamps to (0, 0, 0): no target.
        using var rig = new CameraRig(50f, start: new Vector3(0f, 0f, 5f));
        rig.Controller.Swipe(new Vector3(0f, -1e6f, 0f));
        Assert.Equal(Vector3.Zero, rig.Controller.DesiredPosition);
        rig.Frames(1);
        Assert.Equal(new Vector3(0f, 0f, 5f), rig.Position);
    }

    [Fact]
    public void NewCityEffect_FliesOutFor2_5SecondsThenCallsBackOnceAndMarksTheRun()
    {
        using var rig = new CameraRig(60f);
        var calls = 0;

        rig.Controller.EnableNewCityEffect(() => calls++);
        Assert.Equal(new Vector3(-15f, 0f, 75f), rig.Position);
        Assert.True(rig.Controller.IsLocked);
        Assert.Equal(1, rig.View.CloudEndPlays);

        // 75 frames are half of the 2.5 seconds, so the size is near 90, midway between 60 and
        // 120. The next 76 go one frame past the end, which leaves room for rounding in the summed
        // frame times.
        rig.Frames(75);
        Assert.Equal(0, calls);
        Assert.Equal(60f + (120f - 60f) * rig.Game.Engine.Time.TimeSinceStart / 2.5, rig.Camera.OrthographicSize, 1);
        rig.Frames(76);
        Assert.Equal(1, calls);
        Assert.Equal(120f, rig.Camera.OrthographicSize);
        Assert.True(rig.Game.Engine.Statics<CameraStatics>().EnteringCityFirstTime);
        // The end of the effect does not release the lock. The extra 60 frames then show that the
        // callback is not repeated.
        Assert.True(rig.Controller.IsLocked);
        rig.Frames(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AfterPrestige_CityStartsAt120WithCloudsAndTheHudReturnsOnlyAtTheEnd()
    {
        using var rig = new CameraRig(95f, enteringAfterPrestige: true);

        // These asserts come before the first frame, so the clouds must start and the HUD must
        // hide while the rig is being set up.
        Assert.Equal(1, rig.View.CloudBeginPlays);
        Assert.False(rig.Canvas.SceneObject.ActiveSelf);
        Assert.False(rig.Holder.EnabledHUD);
        Assert.False(rig.Arrows.IndicatorsShown);
        rig.Frames(1);
        // The size falls by 70, from 120 to 50, over 150 frames, so the first frame takes off 70 /
        // 150 = 0.47. The 95 given to the rig is not the starting point.
        Assert.Equal(120f - 70f / 150f, rig.Camera.OrthographicSize, 2);

        // After 149 frames the effect is still running, so the HUD stays off and the lock on. Two
        // more frames take it past the end.
        rig.Frames(148);
        Assert.False(rig.Holder.EnabledHUD);
        Assert.True(rig.Controller.IsLocked);
        rig.Frames(2);

        Assert.Equal(50f, rig.Camera.OrthographicSize, 3);
        Assert.True(rig.Canvas.SceneObject.ActiveSelf);
        Assert.True(rig.Holder.EnabledHUD);
        Assert.True(rig.Arrows.IndicatorsShown);
        Assert.False(rig.Controller.IsLocked);
        // The final size is also taken over as the current zoom, with ratio 1, so later panning
        // uses the scale and bounds of size 50.
        Assert.Equal(50f, rig.Controller.CurrentZoom, 3);
        Assert.Equal(1f, rig.Controller.ZoomRatio, 3);
    }

    [Fact]
    public void TutorialEnter_GlidesTheRigToTheGivenPoint()
    {
        using var rig = new CameraRig(95f, start: new Vector3(0f, 0f, 50f));
        var done = 0;

        rig.Controller.EnableCityEnterEffect(() => done++, new Vector3(20f, 0f, 100f));
        rig.Frames(75);
        // Halfway through the glide X is halfway from 0 to 20. The comparison is rounded to whole
        // units.
        Assert.Equal(10f, rig.Position.X, 0);
        rig.Frames(76);

        Assert.Equal(1, done);
        Assert.Equal(new Vector3(20f, 0f, 100f), rig.Position);
        // As with the fly-out, the lock outlasts the callback and is released by a separate
        // Lock(false).
        Assert.True(rig.Controller.IsLocked);

        // Unlocked, the camera stays at the end of the glide instead of jumping back to the start.
        rig.Controller.Lock(false);
        rig.Frames(2);
        Assert.Equal(new Vector3(20f, 0f, 100f), rig.Position);
    }
}
