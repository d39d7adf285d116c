/*
 * Boots the game with one controller left out of the composition root and checks how the gap is
 * reported. The tests that leave one out build TestGame without its main scene, start that scene
 * themselves and call LeaveOut before the first frame, because that frame is where the boot fails
 * or logs. The strict wiring setting picks the outcome: an exception and an unloaded root, or
 * error lines and a loaded one.
 */
using Velmora.Content.Scenes;
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Progression;

namespace Velmora.Game.Tests.Composition;

/// <summary>A controller that the table registers but that is missing at boot fails loudly, naming who needed it.</summary>
public sealed class WiringTests
{
    [Fact]
    public void A_boot_without_a_registered_controller_fails_naming_the_puller_and_the_interface()
    {
        using var game = new TestGame(loadMainScene: false);
        GameScenes.StartMainScene(game.Engine);
        game.Root!.LeaveOut(typeof(StatueController));

        var failure = Assert.Throws<InvalidOperationException>(() => game.Frames(1));

        Assert.Contains("CityController requires " + typeof(IStatue).FullName, failure.Message);
        // Leaving out StatueController is felt under two interfaces: the message must name
        // IStatue, and the recorded list must also hold the pull of IStatueBehaviour.
        Assert.Contains(game.Root.MissingDependencies, m => m.Puller == typeof(CityController) && m.Key == typeof(IStatueBehaviour));
        Assert.False(game.Root.IsLoaded);
    }

    [Fact]
    public void In_a_players_game_each_missing_pull_is_one_error_line_and_the_boot_goes_on()
    {
        using var log = Log.Capture();
        using var game = new TestGame(loadMainScene: false, settings: new Dictionary<string, string> { [CompositionRoot.StrictWiringKey] = "false" });
        GameScenes.StartMainScene(game.Engine);
        game.Root!.LeaveOut(typeof(StatueController));

        game.Frames(1);

        var line = "CityController requires " + typeof(IStatue).FullName + ", which no controller is registered under";
        // Single fails on a repeated line as well as on a missing one.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message == line);
        Assert.DoesNotContain(log.Lines, l => l.Message == "Controller of type " + typeof(IStatue).FullName + " not registered");
        Assert.True(game.Root.IsLoaded);
    }

    [Fact]
    public void A_full_boot_misses_nothing()
    {
        using var game = new TestGame();
        game.Frames(1);
        Assert.Empty(game.Root!.MissingDependencies);
        Assert.True(game.Root.IsLoaded);
    }
}
