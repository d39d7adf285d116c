using System.Globalization;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// Decides when one of the two timed offers may open: never in the tutorial, never over an open window,
/// never shortly after an advert and never two at once; and tells both owners whenever one was answered.
/// </summary>
public sealed class PopupsController : IGetControllers, IInit, ITick, IUpdateSubscriber, IGameDataConsumer, ITutorialControl
{
    public const string AdCooldownLogKey = "Ad cooldown";

    private BasicGameDataContainer? _gameData;
    private IUpdateSubscription? _subscription;
    private ITutorial _tutorial = null!;
    private IAdControler _adController = null!;
    private INoAdsOffer _noAds = null!;
    private IMarketingPopupBehaviour _marketingPopup = null!;
    private IUpgradePopupBehaviour _upgradePopup = null!;
    private readonly List<IPopupBehaviour> _queue = new();
    private bool _canTick;
    private GameTimestamp? _lastAdSource;
    private GameTimestamp? _lastAdMoment;
    // The present, read into one object on every step rather than a new one each time.
    private readonly GameTimestamp _now = new();
    private readonly GameClock _clock;

    // What was last written to the debug log (and to which log): a value is formatted only when it differs.
    private const long NotLogged = long.MinValue;
    private const long NoShowtime = long.MaxValue;
    private long[] _loggedSeconds = Array.Empty<long>();
    private long _loggedCooldown = NotLogged;
    private Action<string, string>? _loggedTo;

    public PopupsController(GameClock clock) => _clock = clock;

    public Type ContainerType => typeof(BasicGameDataContainer);

    public bool CanTick => _canTick;

    public IReadOnlyList<IPopupBehaviour> Queue => _queue;

    /// <summary>Where the scheduler writes its trace (key, value) for the on-screen debug log; nothing is written while unset.</summary>
    public Action<string, string>? DebugLog { get; set; }

    public void GetControllers(IGetController getHolder)
    {
        _marketingPopup = getHolder.GetController<IMarketingPopupBehaviour>()!;
        _upgradePopup = getHolder.GetController<IUpgradePopupBehaviour>()!;
        _tutorial = getHolder.GetController<ITutorial>()!;
        _noAds = getHolder.GetController<INoAdsOffer>()!;
        _adController = getHolder.GetController<IAdControler>()!;
        var tutorial = _tutorial;
        getHolder.GetController<IWelcomeReward>()!.SetOnTakenOrSkipped(() => _canTick = tutorial?.IsTutorialCompleted(TutorialStep.AdditionalInvestor) ?? false);
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<BasicGameDataContainer>(container);

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => _subscription = subscriptionObject;

    public void Init()
    {
        _queue.Clear();
        Enqueue(_marketingPopup, typeof(IMarketingPopupBehaviour));
        Enqueue(_upgradePopup, typeof(IUpgradePopupBehaviour));
        _loggedSeconds = new long[_queue.Count];
        _loggedTo = null;
    }

    public void FixedTick()
    {
        if (!_canTick)
        {
            return;
        }

        var log = DebugLog;
        if (log != null)
        {
            LogShowtimes(log);
        }

        if (AdCooldownBlocks())
        {
            return;
        }

        if (ViewHolder.CurrentPanel != null)
        {
            return;
        }

        GameTimestamp? present = null;
        foreach (var popup in _queue)
        {
            if (!popup.IsPopupShowConditionSatisfied)
            {
                continue;
            }

            var showtime = popup.PopupTargetShowtime;
            if (showtime == null)
            {
                continue;
            }

            present ??= _clock.ReadNow(_now);
            if (present.IsAfter(showtime))
            {
                popup.ShowPopup();
                return;
            }
        }
    }

    public void EnableTutorial(TutorialStep step) => _canTick = false;

    public void DisableTutorial(TutorialStep step)
    {
        if (step > TutorialStep.MainStep10)
        {
            _canTick = true;
        }
    }

    /// <summary>Tells every offer owner, in queue order, that the offer of that key type was answered.</summary>
    public void OnClose(Type type, bool result)
    {
        foreach (var popup in _queue.ToArray())
        {
            popup.OnPopupClosed(type, result);
        }
    }

    /// <summary>
    /// Whether the last advert is younger than the cooldown. An advert end that lies in the future (the clock
    /// was moved back) counts from the moment it was first seen so, or it would block the offers for ever.
    /// </summary>
    private bool AdCooldownBlocks()
    {
        var last = _adController.LastAdShown;
        if (last == null || _gameData == null)
        {
            return false;
        }

        if (!ReferenceEquals(last, _lastAdSource))
        {
            _lastAdSource = last;
            _lastAdMoment = last;
        }

        var seconds = _lastAdMoment!.SecondsUntil(_clock.ReadNow(_now));
        if (seconds < 0)
        {
            _lastAdMoment = _clock.Now;
            seconds = 0;
        }

        var cooldown = _gameData.Default.RewardedSettingsData.BetweenPanelCooldown;
        if ((float)seconds < cooldown)
        {
            var log = DebugLog;
            // The offers' seconds were logged just before, so a new log has already been noticed there.
            if (log != null && seconds != _loggedCooldown)
            {
                _loggedCooldown = seconds;
                log(AdCooldownLogKey, seconds.ToString(CultureInfo.InvariantCulture));
            }

            return true;
        }

        return false;
    }

    /// <summary>
    /// Writes each offer's whole seconds until its show time ("-" for none) under the offer owner's type name. The log
    /// keeps the last value of a key, so only a value that changed since the last step is formatted and written.
    /// </summary>
    private void LogShowtimes(Action<string, string> log)
    {
        if (!ReferenceEquals(log, _loggedTo))
        {
            _loggedTo = log;
            Array.Fill(_loggedSeconds, NotLogged);
            _loggedCooldown = NotLogged;
        }

        GameTimestamp? now = null;
        for (var i = 0; i < _queue.Count; i++)
        {
            var popup = _queue[i];
            var showtime = popup.PopupTargetShowtime;
            long seconds;
            if (showtime == null)
            {
                seconds = NoShowtime;
            }
            else
            {
                now ??= _clock.ReadNow(_now);
                seconds = now.SecondsUntil(showtime);
            }

            if (seconds == _loggedSeconds[i])
            {
                continue;
            }

            _loggedSeconds[i] = seconds;
            log(popup.GetType().Name, seconds == NoShowtime ? "-" : seconds.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Enqueue(IPopupBehaviour? popup, Type keyType)
    {
        if (popup == null)
        {
            return;
        }

        _queue.Add(popup);
        var panel = popup.Panel;
        panel?.SetOnAcceptCallback(() => OnClose(keyType, true));
        panel?.SetOnRejectCallback(() => OnClose(keyType, false));
    }
}
