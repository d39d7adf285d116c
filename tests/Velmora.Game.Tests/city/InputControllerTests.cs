/*
 * Drives InputController through an InputRig and checks where each touch, tap or back press ends
 * up. A tap on the world is routed by the layer of the block under it, an open window keeps taps
 * for the listeners, and the tutorial lets only its awaited targets through. Camera gestures are
 * checked as the calls that the recording camera receives. A test prepares the block, window or
 * tutorial step, sends input with Tap, Frame or Back, and then reads rig.Calls or the state of a
 * window.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City;

public sealed class InputControllerTests
{
    /// <summary>
    /// The rig gives each source its own level (7, 11, 13 and 17), so reading the wrong controller,
    /// or the timer in place of the seats, fails.
    /// </summary>
    [Theory]
    [InlineData(HoldToPressTypes.Hyper, InputRig.HyperloopLevel)]
    [InlineData(HoldToPressTypes.Parklot, InputRig.ParkingLevel)]
    [InlineData(HoldToPressTypes.RestZoneMain, InputRig.RestTimerLevel)]
    [InlineData(HoldToPressTypes.RestZonePlace, InputRig.RestSeatsLevel)]
    public void HoldButtons_OfTheHubsAndRestZonesRepeatAtTheLevelOfWhatTheyUpgrade(HoldToPressTypes type, int level)
    {
        using var rig = new InputRig();
        var button = new SceneObject("Hold").AddComponent<HoldToPressButton>();
        button.Configure(button.SceneObject.AddComponent<Button>(), type);

        Assert.Equal(level, button.CurrentLevel());
    }

    /// <summary>
    /// Travel is measured along both axes together: (12, 12) gives 288 and opens, while (13, 13) is
    /// refused although neither axis alone moved more than 13.
    /// </summary>
    [Theory]
    [InlineData(17f, 0f, true)]
    [InlineData(12f, 12f, true)]
    [InlineData(18f, 0f, false)]
    [InlineData(13f, 13f, false)]
    public void WorldTap_OpensOnlyWhenItMovedLessThanThreshold(float dx, float dy, bool opens)
    {
        // 17 px is 289 squared, under 300; 18 px is 324; (13, 13) is 338.
        using var rig = new InputRig();
        rig.Block.Layer = InputController.CashboxLayer;

        rig.Tap(InputRig.Centre, InputRig.Centre + new Vector2(dx, dy));

        Assert.Equal(opens, rig.Calls.Contains("ActivateTicketWindowPanel()"));
    }

    /// <summary>
    /// Layer 13 is the one case with a second question: an available building opens its panel, an
    /// unavailable one the build-spot popup. Layers 9 and 18 lie just outside the routed range of
    /// 10 to 17 and must do nothing, as must 0.
    /// </summary>
    [Theory]
    [InlineData(10, true, "ActivateParkingView()")]
    [InlineData(11, true, "ActivateHyperloopPanelView()")]
    [InlineData(12, true, "ActivateTicketWindowPanel()")]
    [InlineData(13, true, "ActivateBuildingPanel(building1)")]
    [InlineData(13, false, "ActivateBuildSpotPopup(building1)")]
    [InlineData(14, true, "ActivateManagementPanel()")]
    [InlineData(15, true, "ProcessClick(1)")]
    [InlineData(16, true, "ProcessClick()")]
    [InlineData(17, true, "zone")]
    [InlineData(0, true, "")]
    [InlineData(9, true, "")]
    [InlineData(18, true, "")]
    public void WorldTap_RoutesByTheHitLayer(int layer, bool buildingAvailable, string expected)
    {
        using var rig = new InputRig(buildingAvailable);
        rig.Block.Layer = layer;

        rig.Tap(InputRig.Centre, InputRig.Centre);

        // The same tap also drives the camera gesture, whose calls land in the shared list, so
        // they are filtered out before comparing.
        var routed = rig.Calls.Where(c => !c.StartsWith("Swipe") && !c.StartsWith("StopSwipe") && !c.StartsWith("SetSwipeStatus") && !c.StartsWith("Zoom")).ToList();
        // The rest zone is a component on the block with its own counter and not a recorder, so
        // its row is checked through Clicks.
        if (expected == "zone")
        {
            Assert.Empty(routed);
            Assert.Equal(1, rig.Zone.Clicks);
            return;
        }

        Assert.Equal(0, rig.Zone.Clicks);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, routed);
    }

    [Fact]
    public void WorldTap_MissingTheBlockDoesNothing()
    {
        using var rig = new InputRig();
        rig.Block.Layer = InputController.ParkingLayer;

        // The block lies at the screen centre, so a tap at (10, 10) hits nothing even though the
        // layer is one that routes.
        rig.Tap(new Vector2(10f, 10f), new Vector2(10f, 10f));

        Assert.DoesNotContain("ActivateParkingView()", rig.Calls);
    }

    /// <summary>
    /// MainStep6 accepts building1 and AdditionalBuilding accepts building2, so both ids are tried
    /// on both steps; MainStep7 needs sight 1 as well as layer 15.
    /// </summary>
    [Theory]
    [InlineData(13, "building1", 1, TutorialStep.MainStep6, true)]
    [InlineData(13, "building2", 1, TutorialStep.MainStep6, false)]
    [InlineData(13, "building2", 1, TutorialStep.AdditionalBuilding, true)]
    [InlineData(13, "building1", 1, TutorialStep.AdditionalBuilding, false)]
    [InlineData(14, "building1", 1, TutorialStep.AdditionalManagement, true)]
    [InlineData(14, "building1", 1, TutorialStep.MainStep6, false)]
    [InlineData(15, "", 1, TutorialStep.MainStep7, true)]
    [InlineData(15, "", 2, TutorialStep.MainStep7, false)]
    [InlineData(15, "", 1, TutorialStep.MainStep6, false)]
    [InlineData(16, "", 1, TutorialStep.AdditionalInvestor, true)]
    [InlineData(16, "", 1, TutorialStep.AdditionalManagement, false)]
    [InlineData(10, "", 1, TutorialStep.MainStep6, false)]
    [InlineData(12, "", 1, TutorialStep.MainStep1, false)]
    [InlineData(17, "", 1, TutorialStep.MainStep7, false)]
    public void Tutorial_LetsThroughOnlyTheAwaitedTaps(int layer, string colliderId, int sightId, TutorialStep step, bool passes)
    {
        // The rule is checked first as a plain function and then through a real tap, so a
        // controller that fails to apply it is caught as well.
        Assert.Equal(passes, InputController.PassesTutorial(layer, colliderId, sightId, step));

        using var rig = new InputRig();
        rig.Block.Layer = layer;
        rig.Block.GetComponent<ColliderView>()!.Id = colliderId;
        rig.Sight.Id = sightId;
        rig.Controller.EnableTutorial(step);

        rig.Tap(InputRig.Centre, InputRig.Centre);

        var routed = rig.Calls.Count(c => c.StartsWith("Activate") || c.StartsWith("ProcessClick")) + rig.Zone.Clicks;
        Assert.Equal(passes ? 1 : 0, routed);
        // With the step disabled the same tap goes through in each row and raises the total by
        // one: to 2 if the first passed, to 1 if not. This also shows that a refusal above was not
        // a missed block.
        rig.Controller.DisableTutorial(step);
        rig.Tap(InputRig.Centre, InputRig.Centre);
        Assert.Equal(passes ? 2 : 1, rig.Calls.Count(c => c.StartsWith("Activate") || c.StartsWith("ProcessClick")) + rig.Zone.Clicks);
    }

    [Fact]
    public void TapWhileAWindowIsOpen_ReachesTheListenersAndNeverTheWorld()
    {
        using var rig = new InputRig();
        rig.Block.Layer = InputController.CashboxLayer;
        var taps = 0;
        rig.Controller.SubToInput(() => taps++);
        rig.Window.Activate();

        // The two travels square to 90000 and 100489 and exactly one tap is counted, so listeners
        // accept a far longer move than the world tap does.
        rig.Tap(InputRig.Centre, InputRig.Centre + new Vector2(300f, 0f));
        rig.Tap(InputRig.Centre, InputRig.Centre + new Vector2(317f, 0f));

        Assert.Equal(1, taps);
        Assert.DoesNotContain("ActivateTicketWindowPanel()", rig.Calls);
        rig.Window.Close();
        // Once the window is closed the tap goes to the world, and the listener count stays at 1.
        rig.Tap(InputRig.Centre, InputRig.Centre);
        Assert.Equal(1, taps);
        Assert.Contains("ActivateTicketWindowPanel()", rig.Calls);
    }

    [Fact]
    public void BackKey_ClosesTheTopWindow()
    {
        using var rig = new InputRig();
        rig.Window.Activate();

        rig.Back();

        Assert.False(rig.Window.Activated);
        Assert.False(rig.Controller.UiActive);
    }

    [Fact]
    public void BackKey_WithNoWindowOpensTheQuitPopupOnceAndItsYesQuits()
    {
        using var rig = new InputRig();

        rig.Back();
        Assert.True(rig.Quit.Activated);
        // The popup is now the top window: the next back closes it, as any window.
        rig.Quit.LockCloseButton(true);
        // The close button is locked now, so this press must neither close the popup nor open
        // another; Single checks that one panel is open.
        rig.Back();
        Assert.True(rig.Quit.Activated);
        Assert.Single(ViewHolder.Panels);

        // Response is the callback the controller gave the popup. Calling it acts as the player's
        // answer, and only true may request the quit.
        rig.Quit.Response!(false);
        Assert.False(rig.Game.Engine.Platform.QuitRequested);
        rig.Quit.Response!(true);
        Assert.True(rig.Game.Engine.Platform.QuitRequested);
    }

    /// <summary>
    /// The two conditions are lifted one at a time, first the tutorial and then the held button.
    /// The last press closes the window, which shows that the earlier ones were refused because of
    /// those conditions.
    /// </summary>
    [Fact]
    public void BackKey_IgnoredInTheTutorialAndWhileAnUpgradeButtonIsHeld()
    {
        using var rig = new InputRig();
        rig.Window.Activate();
        rig.Controller.EnableTutorial(TutorialStep.MainStep3);
        rig.Back();
        Assert.True(rig.Window.Activated);

        rig.Controller.DisableTutorial(TutorialStep.MainStep3);
        rig.Controller.HoldToPressHeld = () => true;
        rig.Back();
        Assert.True(rig.Window.Activated);

        rig.Controller.HoldToPressHeld = () => false;
        rig.Back();
        Assert.False(rig.Window.Activated);
    }

    [Fact]
    public void OneFinger_PansByFrameTravel()
    {
        using var rig = new InputRig();
        var p = new Vector2(100f, 100f);

        // The Began frame opens the gesture and already swipes by zero. Each later frame passes
        // its own delta and not the distance from the start (4, not 9), and the frame with no
        // touch stops the gesture.
        rig.Frame(new Touch(0, p, Vector2.Zero, TouchPhase.Began));
        rig.Frame(new Touch(0, p + new Vector2(5f, 2f), new Vector2(5f, 2f), TouchPhase.Moved));
        rig.Frame(new Touch(0, p + new Vector2(9f, 2f), new Vector2(4f, 0f), TouchPhase.Moved));
        rig.Frame();

        Assert.Equal(new[] { "SetSwipeStatus(True)", "Swipe(<0, 0, 0>)", "Swipe(<5, 2, 0>)", "Swipe(<4, 0, 0>)", "StopSwipe()" }, rig.Calls);
    }

    [Fact]
    public void OneFinger_StopsFeedingTheCameraOnceItEndsTheGesture()
    {
        using var rig = new InputRig();
        // A true answer from Swipe ends the gesture. It comes on the Began frame here, so neither
        // of the two Moved frames may reach the camera.
        rig.SwipeAnswer = true;
        var p = new Vector2(100f, 100f);

        rig.Frame(new Touch(0, p, Vector2.Zero, TouchPhase.Began));
        rig.Frame(new Touch(0, p + new Vector2(5f, 0f), new Vector2(5f, 0f), TouchPhase.Moved));
        rig.Frame(new Touch(0, p + new Vector2(9f, 0f), new Vector2(4f, 0f), TouchPhase.Moved));

        Assert.Single(rig.Calls, c => c.StartsWith("Swipe("));
    }

    [Fact]
    public void TwoFingers_PinchEveryFrameGestureBegunAndStoppedOnAlternateFramesNoPan()
    {
        using var rig = new InputRig();
        var a = new Vector2(200f, 400f);
        var b = new Vector2(300f, 400f);
        // Each frame the fingers spread by 10 px in all: previous distance minus current is -10 (zoom in).
        for (var i = 0; i < 4; i++)
        {
            // On the first pass the fingers stand at 195 and 305, 110 apart; taking off their
            // deltas gives 200 and 300, 100 apart. Each later pass widens both distances by 10, so
            // the difference stays the same.
            var spread = new Vector2(5f * (i + 1), 0f);
            rig.Frame(
                new Touch(0, a - spread, new Vector2(-5f, 0f), TouchPhase.Moved),
                new Touch(1, b + spread, new Vector2(5f, 0f), TouchPhase.Moved));
        }

        Assert.Equal(4, rig.Calls.Count(c => c == "Zoom(-10)"));
        // Zoom comes on each of the four frames, while gesture start and stop take turns, two of
        // each.
        Assert.Equal(2, rig.Calls.Count(c => c == "SetSwipeStatus(True)"));
        Assert.Equal(2, rig.Calls.Count(c => c == "StopSwipe()"));
        Assert.DoesNotContain(rig.Calls, c => c.StartsWith("Swipe("));
    }

    [Fact]
    public void TwoFingers_IgnoredByThePinchInTheTutorial()
    {
        using var rig = new InputRig();
        rig.Controller.EnableTutorial(TutorialStep.MainStep2);

        // The distance grows from 90 to 100 here, which would zoom outside the tutorial, so the
        // silence comes from the active step.
        rig.Frame(
            new Touch(0, new Vector2(200f, 400f), new Vector2(-5f, 0f), TouchPhase.Moved),
            new Touch(1, new Vector2(300f, 400f), new Vector2(5f, 0f), TouchPhase.Moved));

        Assert.DoesNotContain(rig.Calls, c => c.StartsWith("Zoom"));
    }

    [Fact]
    public void WindowOpenAndClose_SetTheUiStateThroughTheHolder()
    {
        using var rig = new InputRig();

        // Nothing here calls the controller: opening and closing the window alone has to flip
        // UiActive both ways.
        rig.Window.Activate();
        Assert.True(rig.Controller.UiActive);
        rig.Window.Close();
        Assert.False(rig.Controller.UiActive);
    }
}
