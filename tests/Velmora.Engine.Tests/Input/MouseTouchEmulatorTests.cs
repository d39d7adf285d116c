/*
 * Feeds raw mouse states to the emulator one frame at a time and checks the touches it makes of
 * them. The left button becomes one finger, while the wheel or a right-button drag becomes two
 * fingers whose distance changes. The emulator keeps state between calls, so each Update counts as
 * the next frame and the order of calls is part of each test. Apply goes one step further and
 * writes the result into an InputState.
 */
using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.Input;

public class MouseTouchEmulatorTests
{
    /// <summary>Previous finger distance minus current, as a pinch-zoom reads two touches.</summary>
    private static float PinchChange(IReadOnlyList<Touch> t) =>
        Vector2.Distance(t[0].Position - t[0].DeltaPosition, t[1].Position - t[1].DeltaPosition) - Vector2.Distance(t[0].Position, t[1].Position);

    [Fact]
    public void The_left_button_is_one_finger_through_its_phases_with_per_frame_movement()
    {
        var e = new MouseTouchEmulator();
        // Covers a whole press: hover, press, move, hold, release while moving, hover. The release
        // frame still carries its own movement, (20, 12) - (15, 12) = (5, 0), on the Ended touch.
        var frames = new[]
        {
            new RawMouseState(new Vector2(10, 10), false),
            new RawMouseState(new Vector2(10, 10), true, LeftPressed: true),
            new RawMouseState(new Vector2(15, 12), true),
            new RawMouseState(new Vector2(15, 12), true),
            new RawMouseState(new Vector2(20, 12), false, LeftReleased: true),
            new RawMouseState(new Vector2(20, 12), false),
        };

        // ToArray copies each frame's touches, so the checks below hold even if Update reuses its
        // list.
        var seen = frames.Select(f => e.Update(f).ToArray()).ToList();

        Assert.Empty(seen[0]);
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Assert.Single(seen[1]));
        Assert.Equal(new Touch(0, new Vector2(15, 12), new Vector2(5, 2), TouchPhase.Moved), Assert.Single(seen[2]));
        Assert.Equal(TouchPhase.Stationary, Assert.Single(seen[3]).Phase);
        Assert.Equal(new Touch(0, new Vector2(20, 12), new Vector2(5, 0), TouchPhase.Ended), Assert.Single(seen[4]));
        Assert.Empty(seen[5]);
    }

    [Fact]
    public void A_click_within_one_frame_still_begins_and_ends_on_two_frames()
    {
        var e = new MouseTouchEmulator();

        // Press and release arrive together with the button already up. Began is reported now and
        // Ended is held back to the next frame, so that a reader of phases sees both.
        var first = e.Update(new RawMouseState(new Vector2(5, 5), false, LeftPressed: true, LeftReleased: true)).ToArray();
        var second = e.Update(new RawMouseState(new Vector2(5, 5), false)).ToArray();
        var third = e.Update(new RawMouseState(new Vector2(5, 5), false)).ToArray();

        Assert.Equal(TouchPhase.Began, Assert.Single(first).Phase);
        Assert.Equal(TouchPhase.Ended, Assert.Single(second).Phase);
        Assert.Empty(third);
    }

    [Theory]
    [InlineData(1f, -40f)]
    [InlineData(-1f, 40f)]
    [InlineData(3f, -120f)]
    public void A_wheel_turn_is_a_two_finger_pinch_around_the_pointer(float wheel, float expectedChange)
    {
        // One notch moves the fingers 40 units apart in total, and two frames without a wheel turn
        // end the pinch.
        var e = new MouseTouchEmulator { WheelStep = 40f, WheelIdleFrames = 2 };
        var at = new Vector2(300, 400);

        // The wheel turns only in this first frame. The fingers begin with no change of distance,
        // spread or close in the second, rest in the third and lift in the fourth. PinchChange is
        // previous minus current, so wheel 3 gives -3 * 40 = -120.
        var began = e.Update(new RawMouseState(at, false, Wheel: wheel)).ToArray();
        var moved = e.Update(new RawMouseState(at, false)).ToArray();
        var idle = e.Update(new RawMouseState(at, false)).ToArray();
        var ended = e.Update(new RawMouseState(at, false)).ToArray();
        var after = e.Update(new RawMouseState(at, false)).ToArray();

        Assert.Equal(2, began.Length);
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(at, (began[0].Position + began[1].Position) / 2f);
        Assert.Equal(0f, PinchChange(began), 3);
        Assert.All(moved, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal(expectedChange, PinchChange(moved), 3);
        Assert.Equal(at, (moved[0].Position + moved[1].Position) / 2f);
        Assert.All(idle, t => Assert.Equal(TouchPhase.Stationary, t.Phase));
        Assert.All(ended, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Empty(after);
    }

    [Fact]
    public void Dragging_with_the_right_button_up_spreads_the_fingers_and_down_brings_them_together()
    {
        var e = new MouseTouchEmulator();
        var start = new Vector2(200, 500);

        var began = e.Update(new RawMouseState(start, false, RightDown: true)).ToArray();
        var up = e.Update(new RawMouseState(start + new Vector2(0, 30), false, RightDown: true)).ToArray();
        // Movement counts from the previous frame: from +30 to -20 is 50 downwards, which closes
        // the fingers even though the pointer is near its start.
        var down = e.Update(new RawMouseState(start + new Vector2(0, -20), false, RightDown: true)).ToArray();
        var released = e.Update(new RawMouseState(start, false)).ToArray();

        Assert.Equal(2, began.Length);
        Assert.True(PinchChange(up) < 0f, "fingers moved apart");
        Assert.True(PinchChange(down) > 0f, "fingers moved together");
        // The fingers stay on the height where the drag began; the pointer's vertical travel
        // changes only the distance between them.
        Assert.All(down, t => Assert.Equal(start.Y, t.Position.Y));
        Assert.All(released, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Empty(e.Update(new RawMouseState(start, false)));
    }

    [Fact]
    public void The_fingers_of_a_pinch_never_cross()
    {
        var e = new MouseTouchEmulator { MinimumDistance = 10f };
        e.Update(new RawMouseState(Vector2.Zero, false, RightDown: true));

        // A drag of 5000 down would take the distance far below zero, so it is held at
        // MinimumDistance.
        var t = e.Update(new RawMouseState(new Vector2(0, -5000), false, RightDown: true));

        Assert.Equal(10f, Vector2.Distance(t[0].Position, t[1].Position), 3);
    }

    [Fact]
    public void The_wheel_is_ignored_while_the_left_button_holds_a_finger()
    {
        var e = new MouseTouchEmulator();
        e.Update(new RawMouseState(Vector2.Zero, true, LeftPressed: true));

        var t = e.Update(new RawMouseState(Vector2.Zero, true, Wheel: 2f));

        // A single touch with id 0 shows that the held finger goes on and no pinch pair was added
        // to it.
        Assert.Equal(0, Assert.Single(t).FingerId);
    }

    [Fact]
    public void Apply_fills_the_touches_the_pointer_and_the_wheel()
    {
        var e = new MouseTouchEmulator();
        var input = new InputState();

        // The same raw state must feed both the touch list and the pointer fields, so that readers
        // of either agree on the press.
        e.Apply(new RawMouseState(new Vector2(7, 8), true, LeftPressed: true, Wheel: 0f), input);

        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Vector2(7, 8), input.PointerPosition);
        Assert.True(input.PointerDown);
        Assert.True(input.PointerPressedThisFrame);
    }

    [Fact]
    public void A_wheel_given_to_an_interface_list_scrolls_it_and_makes_no_pinch()
    {
        var e = new MouseTouchEmulator();
        var input = new InputState();

        // With wheelScrollsUi set, the wheel goes into ScrollDelta as its vertical part and no
        // touches are made, so a list scrolls without the view zooming as well.
        e.Apply(new RawMouseState(new Vector2(7, 8), false, Wheel: 2f), input, wheelScrollsUi: true);

        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(0, 2f), input.ScrollDelta);
    }
}
