/*
 * Runs a full game for set spans of time and reads the state of the ticket gates and building
 * plots from their view components. The tests reach the views through the location that the root's
 * controllers hand out, and let two seconds pass first so that the city is up.
 */
using Velmora.Content.City;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Content;

/// <summary>What a player sees of the hall and the buildings, read from the built city.</summary>
public sealed class MainRoadViewsTests
{
    private static LocationBase Location(TestGame game) => game.Root!.Holder!.GetController<IGetLocationView>()!.GetLocationBase()!;

    [Fact]
    public void A_fresh_city_shows_one_open_gate_seven_shutters_building1_built_and_five_empty_plots()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var location = Location(game);
        var shutters = location.GetTicketWindows().ToDictionary(v => v.ID, v => v.GetComponent<TicketGateParts>()!.ShutterShown);
        Assert.False(shutters[1]);
        // Windows 2 to 8 are still shuttered.
        Assert.All(Enumerable.Range(2, 7), id => Assert.True(shutters[id]));
        Assert.Equal(0, location.GetBuildingView("building1")!.GetComponent<BuildingSpotParts>()!.Shown);
        Assert.All(Enumerable.Range(2, 5), n =>
            Assert.Equal(BuildingSpotParts.EmptySpot, location.GetBuildingView("building" + n)!.GetComponent<BuildingSpotParts>()!.Shown));
    }

    [Fact]
    public void A_served_ticket_lifts_the_arm_fills_the_ring_and_floats_the_price()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var hall = game.Root!.Holder!.GetController<ITicketWindowController>()!;
        hall.TeleportToQueue(70001, 1);
        var view = Location(game).GetTicketWindow(1);
        // The two waits are measured from the teleport: after 3.5 seconds the ring must be partly
        // lit, with 8 to 12 segments, and after 7.1 seconds the service is over and the ring
        // hidden. A changed service time would move both checks.
        game.Seconds(3.5);
        var ring = view.Circle!.GetComponent<ProgressRing>()!;
        Assert.True(view.Circle.Shown);
        Assert.InRange(ring.LitSegments, 8, 12);
        game.Seconds(3.6);
        Assert.False(view.Circle.Shown);
        var texts = (TextMoneyEffectContainer)view.TextMoney!;
        Assert.Contains(texts.Effects, e => e.SceneObject.ActiveSelf && e.MoneyText!.Text == "+1");
        // The arm needs some frames to rise after the sale before its lift can be read.
        game.Frames(12);
        Assert.True(view.GetComponent<TicketGateParts>()!.ArmLift > 0.5f);
    }

    [Fact]
    public void A_copy_of_a_gate_animates_its_own_parts()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var original = Location(game).GetTicketWindow(2);
        var copy = SceneCopy.Instantiate(original);
        game.Frames(1);
        copy.PlayOpenGate();
        copy.PurchaseLeft();
        game.Seconds(1.5);
        Assert.False(copy.GetComponent<TicketGateParts>()!.ShutterShown);
        // The original must stay shut: a copy still holding references to the original's parts
        // would open that gate instead of its own.
        Assert.True(original.GetComponent<TicketGateParts>()!.ShutterShown);
    }
}
