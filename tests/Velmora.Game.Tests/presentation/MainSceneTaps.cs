using System.Numerics;
using Velmora.Content.City;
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
}
