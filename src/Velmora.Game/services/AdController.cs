/*
 * Takes requests for rewarded and interstitial adverts and leads each through load, show and end.
 * Controllers, timers, settings and stored consent have to arrive before Init, which configures
 * the network and subscribes to its events. A request stores its callback and then shows a ready
 * advert at once, or starts a load and a time-out, after which OnLoaded or the time-out continues
 * it. While an advert is up, its IsShowing flag is set, and EndRewarded or EndInterstitial clears
 * it, answers the callback, lifts the pause and loads the next advert.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Services;

/// <summary>
/// Rewarded and interstitial adverts through the advert network. Every rewarded-advert button asks here; each request
/// is answered exactly once, with true only for an advert watched to its end. While an advert is on screen the game is
/// paused with the Rewarded reason, and the moment the last one ended keeps the offer popups away for a while.
/// At most one request of each kind is under way; a request the network cannot fill in time is answered by a time-out.
/// </summary>
public sealed class AdController : IAdControler, IGetControllers, IInit, IDestroy, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, IInternetUser
{
    public const string UserConsentKey = "userConsent";

    private readonly IAdNetwork _network;
    /// <summary>
    /// Asked anew at the start of each request, as the connection can change between two of them.
    /// </summary>
    private readonly Func<bool> _reachable;
    private readonly AdvertKeys _keys;
    private readonly GameClock _clock;

    private IPauseBehavior? _pauseBehavior;
    private IAnalyticsController _analytics = null!;
    private IUpdateSubscription? _timers;
    private IAdScreen? _screen;
    private DbValue<bool>? _userConsent;
    private float _slowConnectionTimer;

    /// <summary>
    /// Doubles as the busy mark: while it is set, a new rewarded request is refused. It is cleared
    /// before it is called, so a second ending event finds nothing left to answer.
    /// </summary>
    private Action<bool>? _rewardedCallback;
    private Action? _interstitialCallback;
    /// <summary>
    /// Kept from the request to its end because the analytics calls at start and finish both need
    /// it.
    /// </summary>
    private AdInfo? _rewardedInfo;
    private IUpdateCoroutine? _rewardedTimeout;
    private IUpdateCoroutine? _interstitialTimeout;
    private bool _initialized;
    private bool _subscribed;

    public AdController(IAdNetwork network, Func<bool> reachable, AdvertKeys keys, GameClock clock)
    {
        _network = network;
        _reachable = reachable;
        _keys = keys;
        _clock = clock;
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public bool IsShowingRewarded { get; private set; }

    public bool IsShowingInterstitial { get; private set; }

    /// <summary>
    /// Null until the first advert ends. Both kinds write it, and an advert that failed while it
    /// was marked as showing counts too.
    /// </summary>
    public GameTimestamp? LastAdShown { get; private set; }

    /// <summary>The stored consent: only read here, no part of the game writes it.</summary>
    public bool UserConsent => _userConsent?.Value ?? false;

    /// <summary>
    /// Consent reads as false when nothing is stored, and also before this call.
    /// </summary>
    public void AcquireDatabase(IDataBase db) => _userConsent = new DbValue<bool>(db, UserConsentKey, false);

    /// <summary>
    /// The two controllers are required and throw when missing, while the advert screen is passed
    /// on to the network without a check.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _pauseBehavior = getHolder.GetController<IPauseBehavior>() ?? throw Missing(nameof(IPauseBehavior));
        _analytics = getHolder.GetController<IAnalyticsController>() ?? throw Missing(nameof(IAnalyticsController));
        _screen = ViewHolder.GetView<AdvertScreenView>();
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => _timers = subscriptionObject;

    /// <summary>
    /// The cast relies on ContainerType having requested this very type, and another container
    /// would throw.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container) =>
        _slowConnectionTimer = ((BasicGameDataContainer)container).Default.RewardedSettingsData.SlowConnectionTimer;

    public void Init()
    {
        // Consent is read once at this point, so a value that changes later does not reach the
        // network through this class.
        _network.Configure(new AdNetworkOptions(false, _keys.SdkKey, false, UserConsent));
        _network.SetScreen(_screen);
        // A network that is already initialised is not started again. No adverts are preloaded in
        // that case, and the first request loads its own.
        if (!_network.IsInitialized)
        {
            // Subscribed before Initialize, so that a network that finishes within the call is
            // still heard.
            _network.Initialized += OnNetworkInitialized;
            _network.Initialize();
        }

        _network.Loaded += OnLoaded;
        _network.LoadFailed += OnFailed;
        _network.DisplayFailed += OnFailed;
        _network.Hidden += OnHidden;
        _network.RewardReceived += OnRewardReceived;
        _subscribed = true;
        // This event belongs to the button class and not to one button, so it would keep calling
        // this controller after its end if OnDestroy did not remove the handler.
        RewardAdButton.OnAdClick += ShowRewardedAd;
        IsShowingRewarded = false;
        IsShowingInterstitial = false;
        _initialized = true;
    }

    /// <summary>
    /// Tries the initialisation again when the connection returns. The _initialized test holds this
    /// back until Init has configured the network.
    /// </summary>
    public void OnNetworkStateChanged(bool available)
    {
        if (_initialized && available && !_network.IsInitialized)
        {
            _network.Initialize();
        }
    }

    public void OnDestroy()
    {
        // The two flags are tested separately so that OnDestroy can also run on a controller that
        // never went through Init. Removing the Initialized handler is harmless even if it was not
        // added.
        if (_subscribed)
        {
            _network.Initialized -= OnNetworkInitialized;
            _network.Loaded -= OnLoaded;
            _network.LoadFailed -= OnFailed;
            _network.DisplayFailed -= OnFailed;
            _network.Hidden -= OnHidden;
            _network.RewardReceived -= OnRewardReceived;
            _subscribed = false;
        }

        if (_initialized)
        {
            RewardAdButton.OnAdClick -= ShowRewardedAd;
            _network.SetScreen(null);
        }

        // A time-out left running would show an error panel and start a load for a controller that
        // has ended.
        _rewardedTimeout?.Dispose();
        _interstitialTimeout?.Dispose();
    }

    public void ShowRewardedAd(AdInfo adInfo, Action<bool> callback)
    {
        if (!_reachable())
        {
            ErrorPanel.Show(ErrorType.NoNetwork);
            callback?.Invoke(false);
            return;
        }

        // Tested before the null check further down, so the callback here can still be null and is
        // called with that in mind. The refused caller gets false and the request under way is not
        // disturbed.
        if (_rewardedCallback != null)
        {
            Log.Error("Rewarded already activated");
            callback?.Invoke(false);
            return;
        }

        // A null cannot be accepted, because a null _rewardedCallback means that no request is
        // waiting and OnLoaded would then not show the advert.
        if (callback == null)
        {
            Log.Error("Cannot set ad with empty callback");
            return;
        }

        if (!_network.IsInitialized)
        {
            Log.Error("The advert network is not initialised yet");
            ErrorPanel.Show(ErrorType.NoAd);
            callback(false);
            return;
        }

        Log.Info("Rewarded ad request");
        // Both are stored before the readiness test because ShowRewarded reads the info, and
        // OnLoaded shows an advert only when it finds a callback.
        _rewardedInfo = adInfo;
        _rewardedCallback = callback;
        if (_network.IsReady(AdKind.Rewarded, _keys.RewardedUnit))
        {
            ShowRewarded();
            return;
        }

        _network.Load(AdKind.Rewarded, _keys.RewardedUnit);
        _rewardedTimeout?.Dispose();
        _rewardedTimeout = Timers.OnceAfter(_slowConnectionTimer, OnRewardedTimeout);
    }

    /// <summary>
    /// Follows the same checks as ShowRewardedAd, but its callback carries no result, so the caller
    /// just continues and cannot tell a shown advert from a refused one.
    /// </summary>
    public void ShowInterstitialAd(Action callback)
    {
        if (!_reachable())
        {
            ErrorPanel.Show(ErrorType.NoNetwork);
            callback?.Invoke();
            return;
        }

        if (_interstitialCallback != null)
        {
            Log.Error("Interstitial already activated");
            callback?.Invoke();
            return;
        }

        if (callback == null)
        {
            Log.Error("Cannot set ad with empty callback");
            return;
        }

        if (!_network.IsInitialized)
        {
            Log.Error("The advert network is not initialised yet");
            ErrorPanel.Show(ErrorType.NoAd);
            callback();
            return;
        }

        Log.Info("Interstitial ad request");
        _interstitialCallback = callback;
        if (_network.IsReady(AdKind.Interstitial, _keys.InterstitialUnit))
        {
            ShowInterstitial();
            return;
        }

        // The time-out is set before the load starts, so ShowInterstitial can cancel it even if
        // the network answers within the Load call.
        _interstitialTimeout?.Dispose();
        _interstitialTimeout = Timers.OnceAfter(_slowConnectionTimer, OnInterstitialTimeout);
        _network.Load(AdKind.Interstitial, _keys.InterstitialUnit);
    }

    private IUpdateSubscription Timers => _timers ?? throw new InvalidOperationException("AdController was given no game timers before its first advert");

    private IPauseBehavior Pauser => _pauseBehavior ?? throw Missing(nameof(IPauseBehavior));

    /// <summary>
    /// Loads one advert of each kind ahead of time, so that the first request may find one ready
    /// and skip the wait.
    /// </summary>
    private void OnNetworkInitialized()
    {
        Log.Info("Advert network initialised: loading adverts");
        _network.Load(AdKind.Interstitial, _keys.InterstitialUnit);
        _network.Load(AdKind.Rewarded, _keys.RewardedUnit);
    }

    private void ShowRewarded()
    {
        Log.Info("Rewarded ad showing");
        _analytics.OnAdAction(_rewardedInfo!, WatchAdStatus.Started);
        // The time-out covers the wait for a load and not the advert itself. Left running, it
        // would answer the request with false in the middle of the advert.
        _rewardedTimeout?.Dispose();
        _rewardedTimeout = null;
        // Set before Show, because EndRewarded ignores events while the flag is false and a
        // failure reported from inside Show would otherwise be lost with the game still paused.
        IsShowingRewarded = true;
        Pauser.Pause(true, GamePauseReason.Rewarded);
        _network.Show(AdKind.Rewarded, _keys.RewardedUnit);
    }

    private void ShowInterstitial()
    {
        Log.Info("Interstitial ad showing");
        _interstitialTimeout?.Dispose();
        _interstitialTimeout = null;
        IsShowingInterstitial = true;
        Pauser.Pause(true, GamePauseReason.Rewarded);
        _network.Show(AdKind.Interstitial, _keys.InterstitialUnit);
    }

    private void OnLoaded(AdKind kind, string unit)
    {
        if (kind == AdKind.Rewarded)
        {
            Log.Info("Rewarded ad loaded");
            // With no request waiting, a loaded advert is just left ready for the next one. The
            // flag keeps a load that arrives during an advert from starting a second.
            if (!IsShowingRewarded && _rewardedCallback != null)
            {
                ShowRewarded();
            }
        }
        else
        {
            Log.Info("Interstitial ad loaded");
            if (!IsShowingInterstitial && _interstitialCallback != null)
            {
                ShowInterstitial();
            }
        }
    }

    private void OnRewardedTimeout()
    {
        _rewardedTimeout = null;
        ErrorPanel.Show(ErrorType.AdLoadingTooSlow);
        // The request is forgotten before its callback runs, so an advert that loads late finds no
        // one waiting and is not shown unasked. No pause has to be lifted, as none was taken yet.
        var callback = _rewardedCallback;
        _rewardedCallback = null;
        _rewardedInfo = null;
        callback?.Invoke(false);
        _network.Load(AdKind.Rewarded, _keys.RewardedUnit);
    }

    private void OnInterstitialTimeout()
    {
        _interstitialTimeout = null;
        ErrorPanel.Show(ErrorType.AdLoadingTooSlow);
        var callback = _interstitialCallback;
        _interstitialCallback = null;
        callback?.Invoke();
        _network.Load(AdKind.Interstitial, _keys.InterstitialUnit);
    }

    // A failure while the request only waits for a load changes nothing: its time-out answers it.
    private void OnFailed(AdKind kind, string unit, int code)
    {
        if (kind == AdKind.Rewarded)
        {
            Log.Info("Fail complex " + IsShowingRewarded);
            Log.Error("Failed to load rewarded ad, error code: " + code);
            Log.Info("Fail simple " + IsShowingRewarded);
            // Reached from both load and display failures. The flag tells whether an advert was
            // already being shown, and with it a pause that has to be undone.
            if (IsShowingRewarded)
            {
                ErrorPanel.Show(ErrorType.NoAd);
                EndRewarded(false);
            }
        }
        else if (IsShowingInterstitial)
        {
            Log.Error("Failed to load interstitial ad, error code: " + code);
            ErrorPanel.Show(ErrorType.NoAd);
            EndInterstitial();
        }
    }

    /// <summary>
    /// The first ending event decides the answer. When the reward arrives before the advert is
    /// hidden, the callback gets true here, and the later OnHidden stops at the flag test in
    /// EndRewarded and cannot answer false as well.
    /// </summary>
    private void OnRewardReceived(string unit) => EndRewarded(true);

    private void OnHidden(AdKind kind, string unit)
    {
        if (kind == AdKind.Rewarded)
        {
            EndRewarded(false);
        }
        else
        {
            EndInterstitial();
        }
    }

    /// <summary>
    /// Shared end of a rewarded advert, whether it was rewarded, hidden or failed. The watched
    /// value goes to the callback alone, while analytics gets Finished in each of these cases.
    /// </summary>
    private void EndRewarded(bool watched)
    {
        if (!IsShowingRewarded)
        {
            return;
        }

        Log.Info("Rewarded ad after");
        IsShowingRewarded = false;
        LastAdShown = _clock.Now;
        var info = _rewardedInfo;
        _rewardedInfo = null;
        if (info != null)
        {
            _analytics.OnAdAction(info, WatchAdStatus.Finished);
        }

        var callback = _rewardedCallback;
        _rewardedCallback = null;
        // An exception from the callback still travels on to the network's event, but the finally
        // block runs first, so the game does not stay paused.
        try
        {
            callback?.Invoke(watched);
        }
        finally
        {
            // The pause an advert took is always lifted, whatever its owner's answer did.
            Pauser.Pause(false, GamePauseReason.Rewarded);
            // Loads the next advert right away, to have one ready for the next request.
            _network.Load(AdKind.Rewarded, _keys.RewardedUnit);
        }
    }

    /// <summary>
    /// Same order as EndRewarded: flag and callback are cleared first, then the callback runs, then
    /// the pause is lifted and the next advert loaded. There is no result to pass and no analytics
    /// call.
    /// </summary>
    private void EndInterstitial()
    {
        if (!IsShowingInterstitial)
        {
            return;
        }

        Log.Info("Interstitial ad after");
        IsShowingInterstitial = false;
        LastAdShown = _clock.Now;
        var callback = _interstitialCallback;
        _interstitialCallback = null;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            Pauser.Pause(false, GamePauseReason.Rewarded);
            _network.Load(AdKind.Interstitial, _keys.InterstitialUnit);
        }
    }

    private static InvalidOperationException Missing(string key) => new("AdController needs " + key + ", which is not registered");
}
