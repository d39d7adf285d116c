/*
 * Plays the whole main scene headless through simulated input and checks the result in the views:
 * taps open windows, back closes them, drags pan the camera and a currency burst flies to its
 * counter. Each test creates its own game and steps a few frames so the scene settles before it
 * looks up views through ViewHolder or controllers through the root's holder. Input is written to
 * the engine's input state and takes effect on the next frame, so every action is followed by at
 * least one.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Content.Ui;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>The real main scene, headless: a tap on a place opens the window through the stack and the back key closes it.</summary>
public sealed class MainSceneWindowTests
{
    [Fact]
    public void TapOnTheTicketHall_OpensTheHallWindowHidesTheHudAndBackBringsItBack()
    {
        using var game = new TestGame();
        game.Frames(3);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var window = holder.Panels.OfType<TicketWindowPanelView>().Single();
        var input = (InputController)game.Root!.Holder!.GetController<IInputBehaviour>()!;
        // Emptied just before the tap, so the final comparison sees only the sounds of this
        // opening and closing.
        AudioController.Triggers.Clear();

        MainSceneTaps.Click(game, MainSceneTaps.TicketHall(game));

        Assert.True(window.Activated);
        Assert.Same(window, ViewHolder.CurrentPanel);
        Assert.Equal("Ticket hall", window.SceneObject.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.All(holder.BottomButtons!.Buttons, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.All(holder.TopButtons!.Buttons, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.True(holder.DarkBackground!.ActiveSelf);
        Assert.True(input.UiActive);

        // The back key is read on the next frame, so the flag is set first and one frame is run.
        game.Engine.Input.BackPressed = true;
        game.Frames(1);

        Assert.False(window.Activated);
        Assert.Null(ViewHolder.CurrentPanel);
        Assert.All(holder.BottomButtons.Buttons, b => Assert.True(b.SceneObject.ActiveSelf));
        Assert.False(holder.DarkBackground.ActiveSelf);
        Assert.False(input.UiActive);
        Assert.Equal(new[] { "WindowOpen", "WindowClose" }, AudioController.Triggers.Triggers);
    }

    [Fact]
    public void DragOnTheCity_PansTheCameraWithinItsBounds()
    {
        using var game = new TestGame();
        game.Frames(3);
        var rig = ViewHolder.GetView<MainCameraView>()!.MovingObject;
        var start = rig.LocalPosition;

        DragSouth(game);

        // The bounds are asked for after the drag, so they match the zoom the camera has at that
        // moment.
        var bounds = ((CameraController)game.Root!.Holder!.GetController<ICamera>()!).PanBounds();
        // The finger moves straight along the screen's vertical, so x must stay put while z runs
        // into the bound. South is towards larger z.
        Assert.Equal(start.X, rig.LocalPosition.X, 3);
        Assert.Equal(bounds.MaxZ, rig.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(95f)]
    [InlineData(80f)]
    [InlineData(50f)]
    public void PannedToTheSouthBound_TheHyperloopStationAndItsTrainShowAboveTheBottomButtons(float size)
    {
        using var game = new TestGame();
        game.Frames(3);
        var controller = (CameraController)game.Root!.Holder!.GetController<ICamera>()!;
        // Zoom takes a relative amount scaled by MobileZoomMult, so the difference to the wanted
        // size is divided by it. This comes before the drag because the pan bounds depend on the
        // zoom.
        controller.Zoom((size - controller.CurrentZoom) / CameraController.MobileZoomMult);
        game.Frames(1);
        Assert.Equal(size, controller.CurrentZoom, 3);

        DragSouth(game);

        var camera = Camera.MainOf(game.Engine)!;
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var buttonsTop = holder.BottomButtons!.Buttons
            .Max(b => b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().YMax);
        var countersBottom = holder.TopButtons!.Buttons
            .Min(b => b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().YMin);
        // The train's capsules and the station's southern edge, with room to spare over the buttons.
        var train = camera.WorldToScreenPoint(PlaceBlocks.Hyperloop + new Vector3(0f, 3.6f, 4f));
        var southEdge = camera.WorldToScreenPoint(PlaceBlocks.Hyperloop + new Vector3(0f, 0f, 10f));
        // The margins are in screen pixels: the train must clear the highest bottom button by 40
        // and the station's edge by 20, and both must stay below the lowest counter.
        Assert.InRange(train.Y, buttonsTop + 40f, countersBottom);
        Assert.InRange(southEdge.Y, buttonsTop + 20f, countersBottom);

        // The grass still fills the screen's bottom corners: no sky shows under the city.
        var terrain = LayerMask.GetMask(game.Engine, BaseCameraView.TerrainLayerName);
        foreach (var corner in new[] { Vector2.Zero, new Vector2(game.Engine.Input.ScreenWidth, 0f) })
        {
            Assert.True(Physics.Raycast(game.Engine, camera.ScreenPointToRay(corner), out _, 1000f, terrain), "no ground at " + corner);
        }
    }

    /// <summary>A long one-finger drag down the screen: the camera goes as far south as its bound lets it.</summary>
    private static void DragSouth(TestGame game)
    {
        // Screen y grows upwards, so the finger starts at 300 and climbs 40 pixels in each of 40
        // frames, 1600 in all. That ends beyond a screen 960 high, on purpose far more than the
        // pan needs, so the bound and not the finger decides where the camera stops.
        var p = new Vector2(270f, 300f);
        var input = game.Engine.Input;
        input.PointerPosition = p;
        input.SetTouches(new[] { new Touch(0, p, Vector2.Zero, TouchPhase.Began) });
        game.Frames(1);
        for (var i = 0; i < 40; i++)
        {
            p += new Vector2(0f, 40f);
            input.PointerPosition = p;
            // Each touch carries its own delta, which has to agree with the change in position.
            input.SetTouches(new[] { new Touch(0, p, new Vector2(0f, 40f), TouchPhase.Moved) });
            game.Frames(1);
        }

        input.SetTouches(Array.Empty<Touch>());
        game.Frames(1);
    }

    [Fact]
    public void NewCityButton_OpensItsWindowAndNoWorldTapGoesThrough()
    {
        using var game = new TestGame();
        game.Frames(3);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        var button = ViewHolder.GetView<ActivatePrestigePanelButton>()!;
        var window = holder.Panels.OfType<PrestigePanelView>().Single();

        MainSceneTaps.Click(game, button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center);

        Assert.True(window.Activated);
        Assert.Equal(4, window.CityViews.Count);
        // Exactly one window is open, so the tap did not also reach a place in the city behind the
        // button.
        Assert.Single(ViewHolder.Panels);
    }

    [Fact]
    public void FocusedPosition_IsTheGroundPointUnderTheRig()
    {
        using var game = new TestGame();
        game.Frames(2);
        var view = ViewHolder.GetView<MainCameraView>()!;

        var focused = view.FocusedPosition;

        // Only x and z are compared with the rig; the point itself must lie at height 0, whatever
        // height the rig has.
        Assert.Equal(view.MovingObject.Position.X, focused.X, 2);
        Assert.Equal(0f, focused.Y, 2);
        Assert.Equal(view.MovingObject.Position.Z, focused.Z, 2);
    }

    [Fact]
    public void SoftCurrencyBurst_FliesEveryIconToTheSoftCounter()
    {
        using var game = new TestGame();
        game.Frames(20);
        var burst = ViewHolder.GetView<SoftValuteEffectView>()!;
        var counter = ViewHolder.GetView<PanelHolder>()!.TopButtons!.Buttons.OfType<CurrencyCounterView>().First();
        var pool = burst.particleAttractor!.Pool!;
        var seen = new HashSet<SceneObject>();
        var done = 0;
        burst.particleAttractor.SetOnParticleDoneEvent(() => done++);

        // The burst starts from the second bottom button, away from the counter, so the icons have
        // a real distance to fly.
        burst.SetAttractorAndParticlesPosition(ViewHolder.GetView<PanelHolder>()!.BottomButtons!.Buttons[1].Transform);
        burst.SpawnAll();
        // Flying lists only the icons in the air at that moment, so it is sampled after every
        // frame; the set keeps each icon once however often it is seen.
        for (var i = 0; i < 30; i++)
        {
            game.Frames(1);
            foreach (var p in pool.Flying)
            {
                seen.Add(p);
            }
        }

        // Gives the last icons time to land before they are counted.
        game.Seconds(2);
        Assert.Equal(ValuteEffectBuilder.Icons, done);
        Assert.Equal(0, pool.FlyingCount);
        var target = counter.Icon.SceneObject.GetComponent<RectTransform>()!.Position;
        // Reads where the icons stand after landing, within one unit of the counter's icon. An
        // empty set would pass this check, so the count of finished icons above is what proves
        // that they flew.
        Assert.All(seen, p => Assert.True(Vector2.Distance(p.GetComponent<RectTransform>()!.Position, target) < 1f));
    }
}
