using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// The advert service. No ad-mediation service is connected yet, so no advert is ever shown:
/// a rewarded request is answered as not watched and an interstitial request ends at once.
/// </summary>
public sealed class AdController : IAdControler, IGetControllers, IInit, IDestroy, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, IInternetUser
{
    // Pauses the game with the Rewarded reason while an advert is on screen.
    private IPauseBehavior? _pauseBehavior;

    public void ShowInterstitialAd(Action callback) => callback?.Invoke();

    /// <summary>No advert is ever shown, so none has ended.</summary>
    public GameTimestamp? LastAdShown => null;

    public void ShowRewardedAd(AdInfo adInfo, Action<bool> callback)
    {
        // An advert that cannot be shown counts as not watched; the owner treats it as a reject.
        callback?.Invoke(false);
    }

    public void GetControllers(IGetController getHolder)
    {
        _pauseBehavior = getHolder.GetController<IPauseBehavior>();
    }

    public Type ContainerType => typeof(BasicGameDataContainer);
}
