/*
 * Boots the main scene and drives the tickets offer window through its accept button, the back key
 * and the local advert network, checking which of the window's two callbacks ran. Boot starts a
 * game with a chosen advert length and adds the listeners, which write to one shared list in the
 * order they are called. Each test holds its game in a using variable, so the game is disposed
 * when the test ends.
 */
using Velmora.Engine.Platform;
using Velmora.Game.Management;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Management;

/// <summary>The advert-for-reward windows of the booted main scene, with a second owner listening beside the boost offers.</summary>
public sealed class RewardOfferWindowTests
{
    private static (TestGame Game, RewardTicketsWindow Window, List<string> Heard) Boot(string length = "0")
    {
        var game = new TestGame(settings: new Dictionary<string, string> { [AdNetworkSettings.LengthKey] = length });
        // The scene gets 1.5 seconds to start before the window is looked up, and the lookup
        // relies on the window being registered by then.
        game.Seconds(1.5);
        var window = ViewHolder.GetView<RewardTicketsWindow>()!;
        var heard = new List<string>();
        window.SetOnAcceptCallback(() => heard.Add("accept"));
        window.SetOnRejectCallback(() => heard.Add("reject"));
        return (game, window, heard);
    }

    [Fact]
    public void The_back_key_closes_the_window_then_rejects_once_and_closing_it_is_silent()
    {
        var (game, window, heard) = Boot();
        using var _ = game;
        var sounds = game.Engine.Statics<AudioTriggerLog>();
        window.Activate();
        game.Frames(1);
        Assert.Same(window, ViewHolder.CurrentPanel);
        // Triggers logged while the window opened are dropped, so the check below sees only what
        // closing it plays.
        sounds.Clear();

        game.Engine.Input.BackPressed = true;
        game.Frames(2);

        Assert.False(window.Activated);
        Assert.Equal(new[] { "reject" }, heard);
        Assert.DoesNotContain("WindowClose", sounds.Triggers);
    }

    [Fact]
    public void A_watched_advert_accepts_and_one_closed_early_runs_nothing_and_leaves_the_window_open()
    {
        var (game, window, heard) = Boot(length: "2");
        using var _ = game;
        var network = (LocalAdNetwork)game.Engine.Platform.Adverts;
        window.Activate();

        window.AcceptButton!.SceneObject.GetComponent<Velmora.Engine.Ui.Button>()!.Press();
        game.Frames(2);
        Assert.True(network.IsShowing);
        Assert.True(ViewHolder.GetView<AdvertScreenView>()!.Showing);
        // With an advert playing, the back key ends the advert and not the offer, so neither
        // callback runs.
        game.Engine.Input.BackPressed = true;
        game.Frames(3);
        Assert.False(network.IsShowing);
        Assert.Empty(heard);
        Assert.True(window.Activated);

        // The same window can be tried again: 2.5 seconds outlast the advert length of 2, so this
        // one completes.
        game.Seconds(1);
        window.AcceptButton!.SceneObject.GetComponent<Velmora.Engine.Ui.Button>()!.Press();
        game.Seconds(2.5);
        Assert.Equal(new[] { "accept" }, heard);
        Assert.False(window.Activated);
    }

    [Fact]
    public void With_adverts_off_accept_runs_at_once()
    {
        var (game, window, heard) = Boot();
        using var _ = game;
        RewardAdButton.SetAdsEnabled(false);
        window.Activate();

        window.AcceptButton!.SceneObject.GetComponent<Velmora.Engine.Ui.Button>()!.Press();

        // No frame runs between the press and this check, so accept must have been called inside
        // Press itself.
        Assert.Equal(new[] { "accept" }, heard);
        Assert.False(((LocalAdNetwork)game.Engine.Platform.Adverts).IsShowing);
    }

    [Fact]
    public void Quitting_while_an_advert_plays_grants_nothing()
    {
        var (game, window, heard) = Boot(length: "5");
        using var _ = game;
        window.Activate();
        window.AcceptButton!.SceneObject.GetComponent<Velmora.Engine.Ui.Button>()!.Press();
        game.Seconds(1);
        Assert.True(((LocalAdNetwork)game.Engine.Platform.Adverts).IsShowing);

        game.Engine.Quit();
        // The services are stepped by hand after the quit, which gives a late advert result ten
        // chances to reach the accept callback.
        for (var i = 0; i < 10; i++)
        {
            game.Engine.Platform.StepServices(100 + i, game.Engine.Input);
        }

        Assert.Empty(heard);
    }
}
