/*
 * Checks when the off-screen arrow for the investor is shown, where on the canvas edge it sits and
 * what a tap on it does. The constructor boots the real scene, takes the camera instance and the
 * arrow template from it, and puts fakes in place of the investor and the movable camera. A test
 * then switches the indicator on, moves the investor's marker relative to the camera's focus and
 * runs frames, after which it reads the arrow's state. The arrow's maths is also tested directly
 * through its static methods, without moving a marker.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.Management;

/// <summary>The investor's arrow on the real main scene, with a stand-in investor and a camera that records where it is sent.</summary>
public sealed class IndicationArrowsTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly FakeInvestor _investor = new();
    private readonly RecordingCamera _camera = new();
    private readonly IndicationArrowsController _arrows;
    private readonly BaseCameraView _view;

    public IndicationArrowsTests()
    {
        // The frames come first because the lines below read the holder, its controllers and the
        // main camera view as already present.
        _game.Frames(3);
        var holder = _game.Root!.Holder!;
        _view = ViewHolder.GetView<MainCameraView>()!;
        var marker = MeshRenderer.Create("InvestorMarker", PrimitiveShape.Sphere, new Material(Rgba.White));
        _investor.Marker = marker.SceneObject.AddComponent<LocalIndicator>();
        _investor.Marker.SetRenderer(marker);
        var investorView = new SceneObject("Investor").AddComponent<FakeInvestorView>();
        investorView.Marker = _investor.Marker;
        investorView.Transform.Position = new Vector3(62f, 0f, 150f);
        _investor.View = investorView;

        // The first two services are the booted game's own, so view and template are real; the
        // last two are fakes, so the test decides where the investor is and sees each SetPosition.
        var locator = new RigHolder();
        locator.AddNewControllerType(holder.GetController<IGetCameraInstance>()!, new[] { typeof(IGetCameraInstance) });
        locator.AddNewControllerType(holder.GetController<IGetMoneyEffectBundle>()!, new[] { typeof(IGetMoneyEffectBundle) });
        locator.AddNewControllerType(_investor, new[] { typeof(IInvestorBehaviour) });
        locator.AddNewControllerType(_camera, new[] { typeof(ICamera) });
        _arrows = new IndicationArrowsController(_game.Engine);
        _arrows.GetControllers(locator);
        _arrows.AcquireDatabase(_game.Root.Database!);
        _arrows.Init();
        // The marker starts in the middle of the view, so an arrow that shows up later was caused
        // by the test moving it.
        MarkerAt(Focus);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Worked out on each read, so marker offsets always start from where the camera looks at that
    /// moment.
    /// </summary>
    private Vector3 Focus => _view.FocusedPosition;

    /// <summary>
    /// Each read asserts that there is exactly one indicator and fetches it anew, so after a second
    /// Init it gives the new one and not the old.
    /// </summary>
    private IndicationArrowsController.Indicator Investor => Assert.Single(_arrows.Indicators);

    private IndicationArrow Arrow => Investor.Arrow;

    private Vector2 CanvasSize => Arrow.SceneObject.Parent!.GetComponent<RectTransform>()!.Size;

    private void MarkerAt(Vector3 at) => _investor.Marker!.Transform.Position = at;

    /// <summary>
    /// The controller was built by this test, so its LateTick is called by hand, after the engine's
    /// frame as in a normal frame order.
    /// </summary>
    private void Frame()
    {
        _game.Frames(1);
        _arrows.LateTick();
    }

    /// <summary>An arrow switched on is placed from the frame after its view has started.</summary>
    private void FramesUntilPlaced()
    {
        Frame();
        Frame();
    }

    private float PointerDegrees => ((Graphic)Arrow.Pointer!.GetComponent<Image>()!).ScreenRotationDegrees;

    [Fact]
    public void The_investor_arrow_shows_only_while_the_investor_waits_out_of_view_and_a_tap_takes_the_camera_there()
    {
        Assert.Equal("Arrow-investor", Arrow.Name);
        Assert.Same(Investor, Arrow.Data);
        Frame();
        Assert.False(Arrow.SceneObject.ActiveSelf);

        // Activation alone is not enough: the marker still lies at the focus, so it counts as
        // visible and the arrow stays off.
        _arrows.SetIndicatorActivated("investor", true);
        Frame();
        Assert.True(Investor.visible);
        Assert.False(Arrow.SceneObject.ActiveSelf);

        // 400 units along the camera's own right axis puts the marker out of view, so the arrow
        // must sit on the positive X side of the canvas centre.
        MarkerAt(Focus + _view.Camera!.Transform.Right * 400f);
        FramesUntilPlaced();
        Assert.False(Investor.visible);
        Assert.True(Arrow.SceneObject.ActiveSelf);
        Assert.True(Arrow.Rect!.AnchoredPosition.X > 0f);

        Arrow.SceneObject.GetComponent<Button>()!.Press();
        // The target is the position of the investor's view, set in the constructor, and not that
        // of the marker, which was just moved far to the right.
        Assert.Equal(new Vector3(62f, 0f, 150f), Assert.Single(_camera.Positions));

        _arrows.SetIndicatorActivated("investor", false);
        Frame();
        Assert.False(Arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_city_load_copies_the_template_with_a_button_of_its_own_so_one_tap_moves_the_camera_once()
    {
        var template = _game.Root!.Holder!.GetController<IGetMoneyEffectBundle>()!.GetIndicatorInvestorArrow()!;
        var first = Arrow;
        // A second Init acts as the next city load: it must replace the arrow of the first one,
        // which is checked after a frame has passed.
        _arrows.Init();
        _game.Frames(1);

        Assert.NotSame(first, Arrow);
        Assert.True(first.IsDestroyed);
        Assert.Same(Arrow.SceneObject, Arrow.Pointer!.SceneObject.Parent);
        // The template must keep no listener and no data. If the tap were registered there or on a
        // shared button, each load would add one more camera move, and the single position
        // expected at the end would become several.
        Assert.Equal(0, template.GetComponent<Button>()!.OnClick.ListenerCount);
        Assert.Null(template.GetComponent<IndicationArrow>()!.Data);

        _arrows.SetIndicatorActivated("investor", true);
        MarkerAt(Focus + _view.Camera!.Transform.Right * 400f);
        FramesUntilPlaced();
        Arrow.SceneObject.GetComponent<Button>()!.Press();
        Assert.Single(_camera.Positions);
    }

    [Fact]
    public void A_target_straight_above_sits_mid_top_edge_half_an_arrow_inside_turned_half_round()
    {
        _arrows.SetIndicatorActivated("investor", true);
        var up = _view.Camera!.Transform.Up;
        MarkerAt(Focus + up * 300f);
        FramesUntilPlaced();

        // The arrow's width is the inset on the vertical axis too. On a canvas 960 high with an
        // arrow 90 wide the centre stands at (960 - 90) / 2 = 435, so its outer half just touches
        // the edge.
        var width = Arrow.Rect!.SizeDelta.X;
        Assert.Equal(0f, Arrow.Rect.AnchoredPosition.X, 2);
        Assert.Equal((CanvasSize.Y - width) / 2f, Arrow.Rect.AnchoredPosition.Y, 2);
        // Half a turn may be reported as 180 or as -180, hence the absolute value.
        Assert.Equal(180f, Math.Abs(PointerDegrees), 1);
    }

    [Fact]
    public void A_target_to_the_left_sits_mid_left_edge()
    {
        _arrows.SetIndicatorActivated("investor", true);
        MarkerAt(Focus - _view.Camera!.Transform.Right * 300f);
        FramesUntilPlaced();

        // Same inset as at the top, mirrored: canvas width less arrow width, halved, with a minus
        // sign because X is measured from the centre.
        Assert.Equal(-(CanvasSize.X - Arrow.Rect!.SizeDelta.X) / 2f, Arrow.Rect.AnchoredPosition.X, 2);
        Assert.Equal(0f, Arrow.Rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_tutorial_step_hides_the_arrow_until_the_investor_comes_again()
    {
        _arrows.SetIndicatorActivated("investor", true);
        MarkerAt(Focus + new Vector3(400f, 0f, 0f));
        Frame();
        Assert.True(Arrow.SceneObject.ActiveSelf);

        ((ITutorialControl)_arrows).EnableTutorial(default);
        Frame();
        Assert.False(Arrow.SceneObject.ActiveSelf);
        ((ITutorialControl)_arrows).DisableTutorial(default);
        // Neither the end of the tutorial step nor a price update brings the arrow back.
        // IndicatorsShown is true again by then, so it is the investor's own activation that the
        // step has cleared.
        _arrows.UpdatePrices();
        Frame();
        Assert.False(Arrow.SceneObject.ActiveSelf);
        Assert.True(_arrows.IndicatorsShown);

        // A new activation is what a new visit sends; the marker has not moved and is still out of
        // view, so the arrow returns at once.
        _arrows.SetIndicatorActivated("investor", true);
        Frame();
        Assert.True(Arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unknown_key_changes_nothing_and_counters_start_at_three()
    {
        // A key without an indicator is ignored instead of throwing, and the one existing
        // indicator stays inactive.
        _arrows.SetIndicatorActivated("nobody", true);
        Assert.False(Investor.Activated);
        Assert.Equal(IndicationArrowsController.START_COUNTER, Investor.Counter);
    }

    /// <summary>
    /// Here 0 points down, 90 right, 180 up and 270 left. The limits are (540 - 90) / 2 = 225
    /// sideways and (960 - 90) / 2 = 435 up and down. At 135 the direction is an even diagonal,
    /// which meets the side at 225 first, so Y is 225 as well and not 435. The angle -90 must give
    /// the same point as 270.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, 435f)]
    [InlineData(0f, 0f, -435f)]
    [InlineData(270f, -225f, 0f)]
    [InlineData(90f, 225f, 0f)]
    [InlineData(135f, 225f, 225f)]
    [InlineData(-90f, -225f, 0f)]
    public void The_arrow_stands_where_its_direction_meets_the_inset_edge(float angle, float x, float y)
    {
        var at = IndicationArrow.EdgePosition(angle, 540f, 960f, 90f);
        Assert.Equal(x, at.X, 2);
        Assert.Equal(y, at.Y, 2);
    }

    /// <summary>
    /// Up is 0, left is 90 and right is -90; straight down gives 180, not -180. In these cases the
    /// value lies half a turn from the angle EdgePosition takes for the same direction: right is
    /// -90 here and 90 there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    public void Angles_are_measured_from_screen_up_counter_clockwise(float x, float y, float degrees)
    {
        Assert.Equal(degrees, IndicationArrow.SignedAngleFromUp(new Vector2(x, y)), 3);
    }

    private sealed class FakeInvestor : IInvestorBehaviour
    {
        public LocalIndicator? Marker { get; set; }

        public InvestorViewBase? View { get; set; }

        public float WaitingTime => 0f;

        public (float Min, float Max) RewardLimits => (0f, 0f);

        /// <summary>
        /// He has arrived at all times, so in these tests the arrow depends on activation, tutorial
        /// and marker position alone.
        /// </summary>
        public bool IsArrived() => true;

        public void Depart()
        {
        }
    }

    private sealed class FakeInvestorView : InvestorViewBase
    {
        public LocalIndicator? Marker { get; set; }

        public override LocalIndicator? ArrivedIndicator => Marker;
    }

    /// <summary>
    /// Only SetPosition is recorded. A tap that moved the camera through the zooming call would
    /// leave the list empty and fail the test.
    /// </summary>
    private sealed class RecordingCamera : ICamera
    {
        public List<Vector3> Positions { get; } = new();

        public bool Swipe(Vector3 deltaPos) => false;

        public void StopSwipe()
        {
        }

        public void Zoom(float value)
        {
        }

        public void SetPositionAndZoomWithCoef(Vector3 position, float zoom, bool forceZoom)
        {
        }

        public void SetSwipeStatus(bool status)
        {
        }

        public void SetPosition(Vector3 position) => Positions.Add(position);
    }
}
