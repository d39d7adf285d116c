/*
 * Checks the round trip between a place panel controller and its window: activating with a place
 * selects its id, opens the window and shows the overlay hole, and closing the window reports back
 * to the controller and hides the hole.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Lifecycle;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.City.Windows;

public sealed class BaseCityPlacePanelControllerTests
{
    [Fact]
    public void Opening_on_a_place_shows_that_place_with_the_overlay_and_closing_tells_the_controller()
    {
        using var rig = new KitRig();
        var hole = new SceneObject("Hole").AddComponent<UIHoleView>();
        // A frame runs between adding the hole view and opening the panel.
        rig.Game.Frames(1);
        var controller = new KitWindowController();
        controller.GetControllers(new NoControllers());

        controller.Activate(new FakePlace("zone2"));

        Assert.True(rig.Window.Activated);
        Assert.Equal("zone2", controller.SelectedPlaceID);
        Assert.True(hole.HoleActive);

        rig.Window.Close();
        Assert.Equal(1, controller.Closed);
        Assert.False(hole.HoleActive);
    }

    /// <summary>
    /// Answers every lookup with null or an empty array, so the panel has to open and close without
    /// partner controllers.
    /// </summary>
    private sealed class NoControllers : IGetController
    {
        public T? GetController<T>() where T : class => null;

        public T[] GetControllers<T>() where T : class => Array.Empty<T>();
    }
}
