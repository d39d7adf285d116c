using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.Input;
using Velmora.Engine.World;

namespace Velmora.Game.Tests.Presentation;

/// <summary>Where the places of the main scene are on a 540 x 960 screen, from the scene's own camera.</summary>
internal static class MainSceneTaps
{
    /// <summary>The screen point (origin bottom-left) over the top of the ticket hall.</summary>
    public static Vector2 TicketHall(TestGame game)
    {
        var camera = Camera.MainOf(game.Engine) ?? throw new InvalidOperationException("The main scene has no camera");
        var p = camera.WorldToScreenPoint(PlaceBlocks.TicketHall + new Vector3(0f, 10f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A one-finger tap at a screen point: down in one frame, up in the next.</summary>
    public static void Click(TestGame game, Vector2 at)
    {
        var input = game.Engine.Input;
        input.PointerPosition = at;
        input.PointerDown = true;
        input.PointerPressedThisFrame = true;
        input.SetTouches(new[] { new Touch(0, at, Vector2.Zero, TouchPhase.Began) });
        game.Frames(1);
        input.PointerDown = false;
        input.PointerReleasedThisFrame = true;
        input.SetTouches(new[] { new Touch(0, at, Vector2.Zero, TouchPhase.Ended) });
        game.Frames(1);
        input.SetTouches(Array.Empty<Touch>());
        game.Frames(1);
    }

    /// <summary>The ticket hall as the app's --click argument (pixels from the window's top-left).</summary>
    public static string TicketHallClickArgument()
    {
        using var game = new TestGame();
        game.Frames(1);
        var tap = TicketHall(game);
        return (int)tap.X + "," + (game.Engine.Input.ScreenHeight - (int)tap.Y);
    }
}
