/*
 * Checks the drawing order of the main scene when a popup opens over money texts that are still
 * floating. The test starts a payment in each money container, opens one of three windows, and
 * then compares positions in the UI draw list, where a later item is drawn over an earlier one.
 * Every effect label must come before the dim overlay.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City.Windows;

namespace Velmora.Game.Tests.Presentation;

/// <summary>Screen effects over the city (money texts, the free-spaces sign) stay under every window and its dim overlay.</summary>
public sealed class PopupLayerTests
{
    [Theory]
    [InlineData("quit")]
    [InlineData("site")]
    [InlineData("hall")]
    public void No_money_text_or_sign_is_drawn_over_a_popups_overlay(string popup)
    {
        using var game = new TestGame();
        var rig = new BuildingWindowRig(game);
        var scene = game.Engine.Scenes.GetLoaded(Velmora.Content.Scenes.GameScenes.MainScene)!;
        // Payments start before the window opens, so their texts are on screen when the overlay
        // appears.
        foreach (var money in scene.AllObjects.Select(o => o.GetComponent<TextMoneyEffectContainer>()).OfType<TextMoneyEffectContainer>())
        {
            money.EnableMoneyEffect(12);
        }

        switch (popup)
        {
            case "quit":
                game.Engine.Input.BackPressed = true;
                game.Frames(1);
                game.Engine.Input.BackPressed = false;
                Assert.True(ViewHolder.GetView<PopUpQuit>()!.Activated);
                break;
            case "site":
                rig.Popup.ActivateBuildSpotPopup("building2");
                break;
            default:
                MainSceneTaps.Click(game, MainSceneTaps.TicketHall(game));
                break;
        }

        game.Frames(2);
        Assert.NotNull(ViewHolder.CurrentPanel);
        var items = UiDrawList.Current(game.Engine);
        var overlay = items.ToList().FindIndex(i => i.Graphic.SceneObject == ViewHolder.GetView<PanelHolder>()!.DarkBackground);
        Assert.True(overlay >= 0, "no dim overlay behind the " + popup + " window");
        // Effects are recognised by a leading plus sign or by a parent named Sign or P, so
        // renaming those objects would drop their labels from the check.
        var effects = items
            .Select((item, index) => (item, index))
            .Where(e => e.item.Graphic is Label { Text.Length: > 0 } label && (label.Text.StartsWith('+') || label.SceneObject.Parent?.Name == "Sign" || label.SceneObject.Parent?.Name == "P"))
            .ToList();

        // These two checks make sure both kinds of label were found, because Assert.All passes on
        // an empty list.
        Assert.Contains(effects, e => e.item.Graphic is Label l && l.Text.StartsWith('+'));
        Assert.Contains(effects, e => e.item.Graphic is Label l && l.Text == "P");
        Assert.All(effects, e => Assert.True(e.index < overlay, $"\"{((Label)e.item.Graphic).Text}\" is drawn over the overlay of the {popup} window"));
    }
}
