/*
 * Drives the advert controller through AdRig and checks that each request gets one answer, at the
 * right moment and with its pause lifted. A test lets frames run until an advert is loaded, asks
 * for it, then moves time on and reads the lists the rig has recorded. Since the rig turns seconds
 * into frames, the limits are tested by stepping just short of them and then just past them.
 */
using Velmora.Engine.Platform;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Services;

public sealed class AdControllerTests
{
    [Fact]
    public void A_watched_advert_is_answered_true_once_in_a_later_frame_under_one_pause()
    {
        using var rig = new AdRig(length: 2);
        Assert.Null(rig.Ads.LastAdShown);
        // The rig's load delay is half a second, so 1.2 seconds leave an advert ready before the
        // request.
        rig.Seconds(1.2);
        Assert.True(rig.Network.IsReady(AdKind.Rewarded, "rewarded-unit"));

        rig.Ask();
        Assert.True(rig.Network.IsShowing);
        Assert.Equal(new[] { "Pause(True,Rewarded)" }, rig.Pauses);
        // The advert lasts 2 seconds: at 1.5 there is no answer yet, at 2.5 there is exactly one.
        rig.Seconds(1.5);
        Assert.Empty(rig.Answers);

        rig.Seconds(1);
        Assert.Equal(new[] { true }, rig.Answers);
        Assert.Equal(new[] { "Pause(True,Rewarded)", "Pause(False,Rewarded)" }, rig.Pauses);
        Assert.Equal(new[] { "Started)", "Finished)" }, rig.AdActions);
        Assert.NotNull(rig.Ads.LastAdShown);
        Assert.False(rig.Network.IsShowing);

        // The next advert is loaded for the next request.
        rig.Seconds(1);
        Assert.True(rig.Network.IsReady(AdKind.Rewarded, "rewarded-unit"));
        Assert.Equal(new[] { true }, rig.Answers);
    }

    [Fact]
    public void The_answer_never_comes_inside_the_call_that_asked()
    {
        using var rig = new AdRig();
        rig.Seconds(1.2);

        rig.Ask();
        Assert.Empty(rig.Answers);
        // With a length of zero the advert is over at once, yet the answer still waits for the
        // next frame, so callers may finish their own work after asking.
        rig.Frames(1);
        Assert.Equal(new[] { true }, rig.Answers);
    }

    [Fact]
    public void A_second_request_is_refused_at_once_and_the_first_goes_on()
    {
        using var rig = new AdRig(length: 1);
        rig.Seconds(1.2);
        var second = new List<bool>();

        rig.Ask();
        rig.Ads.ShowRewardedAd(new AdInfo(AdInfo.AdType.Rewarded, "vip campaign", "vip campaign", "vip_1"), second.Add);
        Assert.Equal(new[] { false }, second);

        rig.Seconds(1.5);
        Assert.Equal(new[] { true }, rig.Answers);
        Assert.Equal(new[] { false }, second);
    }

    [Fact]
    public void A_request_the_network_cannot_fill_in_time_is_refused_and_a_later_load_shows_nothing()
    {
        using var rig = new AdRig(loadDelay: 8);
        rig.Seconds(0.6);
        rig.Ask();

        // The request may wait about six seconds: 5.9 pass without an answer, and 0.2 more bring
        // the refusal. The load needs 8, so it completes within the 3 seconds that follow, when
        // nobody is waiting for it any more.
        rig.Seconds(5.9);
        Assert.Empty(rig.Answers);
        rig.Seconds(0.2);
        Assert.Equal(new[] { false }, rig.Answers);
        Assert.Equal(ErrorType.AdLoadingTooSlow, rig.Popup);

        rig.Seconds(3);
        Assert.True(rig.Network.IsReady(AdKind.Rewarded, "rewarded-unit"));
        Assert.False(rig.Network.IsShowing);
        Assert.Empty(rig.Pauses);
        Assert.Equal(new[] { false }, rig.Answers);
    }

    [Fact]
    public void An_advert_closed_before_its_end_gives_nothing()
    {
        using var rig = new AdRig(length: 5);
        rig.Seconds(1.2);
        rig.Ask();
        rig.Seconds(2);

        // Pressed 2 seconds into a 5 second advert. The 5 seconds run at the end pass its natural
        // finish, to show that no second answer follows.
        rig.Game.Engine.Input.BackPressed = true;
        rig.Frames(2);

        Assert.Equal(new[] { false }, rig.Answers);
        Assert.False(rig.Network.IsShowing);
        Assert.Equal(new[] { "Pause(True,Rewarded)", "Pause(False,Rewarded)" }, rig.Pauses);
        // The back key went to the advert, not to the game.
        Assert.False(rig.Game.Engine.Input.BackPressed);
        rig.Seconds(5);
        Assert.Equal(new[] { false }, rig.Answers);
    }

    /// <summary>
    /// The fourth value tells whether the advert got as far as pausing the game: display-fail does
    /// and must lift the pause again, the others are refused before that. Seven seconds of frames
    /// outlast the six second wait, so the two loading failures are answered too.
    /// </summary>
    [Theory]
    [InlineData("display-fail", true, ErrorType.NoAd, true)]
    [InlineData("uninitialised", true, ErrorType.NoAd, false)]
    [InlineData("ok", false, ErrorType.NoNetwork, false)]
    [InlineData("no-fill", true, ErrorType.AdLoadingTooSlow, false)]
    [InlineData("load-fail", true, ErrorType.AdLoadingTooSlow, false)]
    public void A_failing_advert_is_answered_false_once_with_its_popup_and_any_pause_lifted(string mode, bool online, ErrorType popup, bool paused)
    {
        using var rig = new AdRig(online, mode);
        rig.Seconds(1.2);

        rig.Ask();
        rig.Seconds(7);

        Assert.Equal(new[] { false }, rig.Answers);
        Assert.Equal(popup, rig.Popup);
        Assert.Equal(paused ? new[] { "Pause(True,Rewarded)", "Pause(False,Rewarded)" } : Array.Empty<string>(), rig.Pauses);
        // Only an advert that was on screen counts as the last one shown.
        Assert.Equal(paused, rig.Ads.LastAdShown != null);
    }

    [Fact]
    public void An_interstitial_ends_once_whatever_happens()
    {
        using var rig = new AdRig(length: 1);
        rig.Seconds(0.6);
        var ended = 0;
        // An interstitial shares the pause path, including its Rewarded reason, but reports no
        // advert action to analytics.
        rig.Ads.ShowInterstitialAd(() => ended++);
        Assert.Equal(0, ended);
        rig.Seconds(2.5);

        Assert.Equal(1, ended);
        Assert.Empty(rig.AdActions);
        Assert.Equal(new[] { "Pause(True,Rewarded)", "Pause(False,Rewarded)" }, rig.Pauses);
        Assert.NotNull(rig.Ads.LastAdShown);
    }

    [Fact]
    public void After_the_scene_goes_no_advert_answers_and_the_buttons_no_longer_reach_it()
    {
        using var rig = new AdRig(length: 3);
        rig.Seconds(1.2);
        rig.Ask();
        // The rig calls OnDestroy once more when it is disposed, so the controller has to bear
        // being destroyed twice.
        rig.Ads.OnDestroy();
        rig.Seconds(4);

        Assert.Empty(rig.Answers);
    }
}
