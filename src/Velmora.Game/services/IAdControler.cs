using Velmora.Game.Data;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>The advert service.</summary>
public interface IAdControler
{
    /// <summary>Shows an interstitial advert; the callback runs once, whatever the outcome.</summary>
    void ShowInterstitialAd(Action callback);

    /// <summary>Shows a rewarded advert; the callback runs once, with true only when the reward was earned.</summary>
    void ShowRewardedAd(AdInfo adInfo, Action<bool> callback);

    /// <summary>When the last advert ended on the game clock; nothing until one has ended since start-up.</summary>
    GameTimestamp? LastAdShown { get; }
}
