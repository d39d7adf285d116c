using System.Numerics;
using Velmora.Content.City;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>Taps on the city's places in the booted main scene.</summary>
public sealed class PlaceTapTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_investor_opens_his_window_only_while_he_waits(bool viewWork)
    {
        // Without the screen's work (headless) his limousine is not seen driving in, yet he waits where he is tapped.
        using var game = new TestGame();
        game.Engine.ViewWork = viewWork;
        game.Seconds(3);
        var investor = game.Root!.Holder!.GetController<Velmora.Game.Management.IInvestorBehaviour>()!;

        MainSceneTaps.Click(game, ScreenPointOver(game, "investor"));
        Assert.Null(ViewHolder.CurrentPanel);

        game.Seconds(6);
        Assert.True(investor.IsArrived());
        MainSceneTaps.Click(game, ScreenPointOver(game, "investor"));
        Assert.IsType<Velmora.Game.Management.InvestorPanelView>(ViewHolder.CurrentPanel);
    }

    [Fact]
    public void The_tap_that_opens_a_window_is_not_also_a_tap_inside_it()
    {
        using var game = new TestGame();
        game.Seconds(3);
        var input = (IInputListener)game.Root!.Holder!.GetController<IInputListener>()!;
        var windowTaps = 0;
        input.SubToInput(() => windowTaps++);

        MainSceneTaps.Click(game, MainSceneTaps.TicketHall(game));
        Assert.NotNull(ViewHolder.CurrentPanel);
        Assert.Equal(0, windowTaps);

        MainSceneTaps.Click(game, new Vector2(270f, 480f));
        Assert.Equal(1, windowTaps);
    }

    /// <summary>Moves the camera as near the place as its pan bounds let it, then gives the screen point over the place.</summary>
    private static Vector2 ScreenPointOver(TestGame game, string place)
    {
        var at = CityPlan.Place(place) + new Vector3(0f, 3f, 0f);
        var camera = (CameraController)game.Root!.Holder!.GetController<ICamera>()!;
        camera.SetPosition(at);
        game.Frames(2);
        var p = Camera.MainOf(game.Engine)!.WorldToScreenPoint(at);
        Assert.InRange(p.X, 0f, game.Engine.Input.ScreenWidth);
        Assert.InRange(p.Y, 0f, game.Engine.Input.ScreenHeight);
        return new Vector2(p.X, p.Y);
    }
}
