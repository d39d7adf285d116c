/*
 * Plays scripted mouse gestures through the test backend and checks what the game makes of them.
 * An InputScript is filled with timed gestures, set as the backend's script and then played by
 * running frames. One test compares the camera's travel with the swipe formula, the other collects
 * the touch phases frame by frame.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>Scripted mouse input runs through the same touch emulator as the window's mouse.</summary>
public sealed class ScriptedDragTests
{
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, 60f)]
    [InlineData(-80f, -40f)]
    public void A_scripted_drag_pans_the_city_by_the_travel_over_the_phone_density(float right, float up)
    {
        using var game = new TestGame();
        game.Seconds(3);
        var camera = (CameraController)game.Root!.Holder!.GetController<ICamera>()!;
        Assert.False(camera.IsLocked);
        var start = camera.DesiredPosition;
        var script = new InputScript();
        var from = new Vector2(270f, 600f);
        // Script positions count y downwards, so a drag up subtracts from y. The start time is
        // offset from the engine clock, which has already run three seconds.
        script.AddDrag(from, from + new Vector2(right, -up), game.Engine.Time.TimeSinceStart + 0.05);
        game.Backend.Script = script;

        game.Seconds(1);

        // The same numbers the window uses: its density is the phone's scaled to the window's width.
        var perPixel = CameraController.SpeedMult * (2f - camera.ZoomRatio) / InputState.EmulatedDensity(game.Engine.Input.ScreenWidth);
        var moved = camera.DesiredPosition - start;
        // For a drag of (100, 0), X moves by 100 × SwipeXScale × perPixel and Z stays put;
        // vertical travel goes to Z.
        Assert.Equal(right * CameraController.SwipeXScale * perPixel, moved.X, 3);
        Assert.Equal(up * CameraController.SwipeYScale * perPixel, moved.Z, 3);
        // A drag that ends over a building must not open a window as a tap would.
        Assert.Null(ViewHolder.CurrentPanel);
    }

    [Fact]
    public void A_scripted_click_is_a_began_and_an_ended_touch_at_one_point()
    {
        using var game = new TestGame(loadMainScene: false);
        var phases = new List<TouchPhase>();
        var script = new InputScript();
        script.AddClick(new Vector2(100f, 200f), 0.05);
        game.Backend.Script = script;
        for (var i = 0; i < 20; i++)
        {
            // Single frames, so that no phase passes between two readings.
            game.Frames(1);
            phases.AddRange(game.Engine.Input.Touches.Select(t => t.Phase));
        }

        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.All(phases.Skip(1).SkipLast(1), p => Assert.Equal(TouchPhase.Stationary, p));
        // The pointer counts y from the bottom: 200 in the script becomes the screen height minus
        // 200.
        Assert.Equal(new Vector2(100f, game.Engine.Input.ScreenHeight - 200f), game.Engine.Input.PointerPosition);
    }
}
