namespace Velmora.Game.Tests.services;

public sealed class AdControllerTests
{
    [Fact]
    public void A_rewarded_request_is_answered_once_as_not_watched()
    {
        var ads = new AdController();
        var answers = new List<bool>();

        ads.ShowRewardedAd(new AdInfo(AdInfo.AdType.Rewarded, "reward", "bus", "bus"), answers.Add);

        Assert.Equal(new[] { false }, answers);
        // A request that showed nothing starts no advert cool-down for the offer popups.
        Assert.Null(ads.LastAdShown);
    }

    [Fact]
    public void An_interstitial_request_ends_at_once()
    {
        var ads = new AdController();
        var ended = 0;

        ads.ShowInterstitialAd(() => ended++);

        Assert.Equal(1, ended);
    }
}
