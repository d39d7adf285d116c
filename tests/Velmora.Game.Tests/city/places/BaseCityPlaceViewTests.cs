/*
 * Checks the click gate and the child lookup of TicketWindowView on bare scene objects, inside a
 * TestGame that skips the main scene. The game is created first and disposed last, around the
 * objects built in it.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Places;

public sealed class BaseCityPlaceViewTests
{
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_tap_reaches_the_listeners_only_of_an_interactable_view(bool interactible, bool listener, int calls)
    {
        using var game = new TestGame(loadMainScene: false);
        var view = new SceneObject("Gate").AddComponent<TicketWindowView>();
        var heard = 0;
        if (listener)
        {
            view.SetOnClickListener(() => heard++);
        }

        view.SetInteractible(interactible);
        // The row without a listener also proves that a click on an interactable view with nobody
        // listening doesn't throw.
        view.ProcessClick();
        Assert.Equal(calls, heard);
    }

    [Fact]
    public void The_view_keeps_the_first_circle_of_its_children_inactive_ones_included()
    {
        using var game = new TestGame(loadMainScene: false);
        var gate = new SceneObject("Gate");
        var child = new SceneObject("Circle");
        child.SetParent(gate);
        var circle = child.AddComponent<CircleEffect>();
        // The circle is switched off before the view exists, so a search through active children
        // alone would leave Circle without it.
        child.SetActive(false);
        var view = gate.AddComponent<TicketWindowView>();
        // One frame runs first, giving the view its chance to find the circle before it is read.
        game.Frames(1);
        Assert.Same(circle, view.Circle);
        view.SetActiveCircleEffect(true);
        Assert.True(circle.Shown);
        view.SetVisible(false);
        Assert.False(gate.ActiveSelf);
    }
}
