/*
 * Keeps a timed income multiplier that adverts start and extend. The settings, database and
 * controllers must be supplied before InitiateVipCampaign, which reconciles the stored snapshot
 * with the clock and the current cap. From then on ProcessVipButtonPressed moves the stored end
 * time forward, and FixedTick compares that end with the clock, refreshes the views and closes the
 * campaign through DisableVipCampaign. The snapshot holds what must persist, while the durations
 * kept in fields are seconds worked out again in each run from settings in minutes plus statue
 * effects.
 */
using System.Globalization;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The VIP campaign: every advert watched in the VIP panel adds campaign time up to a cap, the city's income is
/// multiplied while it runs, and every few adverts pay gems, counted across campaigns. Its state survives restarts
/// and prestige; a campaign whose end passed while the game was away is found idle at the next load.
/// </summary>
public sealed class VipCampaignController : IVipCampaign, IInitVipCampaign, IVipCampaignControllerCheats, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public const string SaveKey = "VipCampaign";
    public const string StatueObject = "advVIP";
    public const string RewardGroup = "vip campaign";

    private readonly GameClock _clock;
    /// <summary>
    /// Handed to the clock on every tick, so that FixedTick does not create a new timestamp each
    /// time.
    /// </summary>
    private readonly GameTimestamp _now = new();
    private readonly Action _initValuesFirstTime;
    private VipDataContainer? _gameData;
    private DbValue<VipCampaignSnapshot?>? _state;
    private IVipCampaignView? _panel;
    private IVipHudButton? _hudButton;
    private HardValuteEffectView? _hardEffect;
    private IHardCurrenсy? _hard;
    private IStatueBehaviour? _statues;
    private ITaskBehaviour? _tasks;
    private IAnalyticsController? _analytics;
    private Action? _onVipCampaignStatusChange;
    private float _maxVipDuration;
    private float _timeAddedOnVipButton;
    /// <summary>
    /// Seconds left as of the last calculation, for display and RemainingActiveTimer; the stored
    /// end time is what decides when the campaign ends.
    /// </summary>
    private float _activeVipRemaining;
    private bool _canProcessVipCampaing = true;
    private bool _subscribedToEffects;

    public VipCampaignController(GameClock clock)
    {
        _clock = clock;
        _initValuesFirstTime = InitValuesFirstTime;
    }

    public Type ContainerType => typeof(VipDataContainer);

    public float RemainingActiveTimer => _activeVipRemaining;

    public GameTimestamp? VipStartTime => _state?.Value?.ActiveVipTimeStart;

    public GameTimestamp? VipEndTime => _state?.Value?.ActiveVipTimeEnd;

    /// <summary>The stored state; none until the first city load stores one.</summary>
    public VipCampaignSnapshot? State => _state?.Value;

    public bool CanProcess => _canProcessVipCampaing;

    /// <summary>Campaign time one watched advert adds, seconds; 0 until the panel was first opened in this run.</summary>
    public float TimeAddedOnVipButton => _timeAddedOnVipButton;

    public float MaxVipDuration => _maxVipDuration;

    private BasicGameData.VipCampaign Data => (_gameData ?? throw new InvalidOperationException("The VIP campaign was given no settings")).VipCampaign;

    public bool IsActive() => _state?.Value?.IsVipCampaignActive ?? false;

    /// <summary>
    /// Gives 1 while idle, so callers can multiply without checking. Halves round to the even
    /// number: a setting of 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public int GetVipMod() => IsActive() ? (int)Math.Round(Data.ModVip, MidpointRounding.ToEven) : 1;

    public void SetVipCampaignCallBack(Action callBack) => _onVipCampaignStatusChange += callBack;

    /// <summary>
    /// Pauses only FixedTick. The end is a fixed moment, so time keeps running out meanwhile, and a
    /// campaign that expired is closed on the first tick after processing resumes.
    /// </summary>
    public void SetProcessStatus(bool status) => _canProcessVipCampaing = status;

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = (VipDataContainer)container;

    public void AcquireDatabase(IDataBase db) => _state = new DbValue<VipCampaignSnapshot?>(db, SaveKey, null);

    /// <summary>
    /// A missing controller stops the start with an exception, whereas missing views are passed on
    /// as null and skipped later.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _hard = Require(getHolder.GetController<IHardCurrenсy>());
        _statues = Require(getHolder.GetController<IStatueBehaviour>());
        _tasks = Require(getHolder.GetController<ITaskBehaviour>());
        _analytics = Require(getHolder.GetController<IAnalyticsController>());
        SetViews(ViewHolder.GetView<VipCampaignPanel>(), ViewHolder.GetView<ActivateVipButton>(), ViewHolder.GetView<HardValuteEffectView>());
    }

    /// <summary>The panel, the HUD button and the gems' fly effect; a scene without them runs the campaign unseen.</summary>
    public void SetViews(IVipCampaignView? panel, IVipHudButton? hudButton, HardValuteEffectView? hardEffect)
    {
        _panel = panel;
        _hudButton = hudButton;
        _hardEffect = hardEffect;
        panel?.SetVipButtonPressedCallBack(ProcessVipButtonPressed);
        panel?.SetOnOpenCallBack(OnPanelOpen);
    }

    public void InitiateVipCampaign()
    {
        var data = Data;
        if (_panel != null)
        {
            // Removed before being added, so that a repeated call does not leave the first-opening
            // setup registered twice.
            _panel.RemoveOnOpenCallBack(_initValuesFirstTime);
            _panel.SetOnOpenCallBack(_initValuesFirstTime);
        }

        // Settings and statue effects count minutes, the field seconds: a base of 120 and an
        // effect of 30 give 9000.
        _maxVipDuration = data.BaseMaxTimer * 60f + _statues!.GetEffect(StatueObject, SubType.BoostMaxTimer) * 60f;
        if (!_subscribedToEffects)
        {
            _subscribedToEffects = true;
            // The value received is the whole effect, not its increase, so the cap is rebuilt from
            // the base each time.
            _statues.SubOnEffectChange(StatueObject, SubType.BoostMaxTimer, v =>
            {
                // A lower cap does not shorten a running campaign before the next load.
                _maxVipDuration = v * 60f + Data.BaseMaxTimer * 60f;
                _panel?.UpdateValues(_maxVipDuration, Data.ModVip, Number(_timeAddedOnVipButton / 60f));
            });
            _statues.SubOnEffectChange(StatueObject, SubType.BoostTimer, v =>
            {
                _panel?.UpdateTimerValueText(Number(Data.BaseAdTimer + v));
                _timeAddedOnVipButton = v * 60f + Data.BaseAdTimer * 60f;
                _panel?.UpdateValues(_maxVipDuration, Data.ModVip, Number(_timeAddedOnVipButton / 60f));
            });
        }

        var state = _state?.Value;
        if (state != null)
        {
            _panel?.SetPressedCount(state.CurrentHardPressedCount);
            var now = _clock.Now;
            // A missing end counts as 0, which is not below 0, so the flags stay as they are and
            // the next processed tick closes a campaign still marked active.
            var remaining = state.ActiveVipTimeEnd == null ? 0 : now.SecondsUntil(state.ActiveVipTimeEnd);
            _activeVipRemaining = remaining;
            // A stored end beyond the cap is pulled back: 9000 seconds left under a cap of 7200
            // become 7200, and the button is locked because the campaign is full.
            if (remaining > _maxVipDuration)
            {
                state.ActiveVipTimeEnd = new GameTimestamp(now).AddSeconds(_maxVipDuration);
                state.IsVipButtonCooldownActive = true;
                remaining = now.SecondsUntil(state.ActiveVipTimeEnd);
                _activeVipRemaining = remaining;
            }

            if (remaining < 0)
            {
                // Ended while the game was away: the moments stay for the welcome-back reward, which splits the absence by them.
                state.IsVipCampaignActive = false;
                // The lock has to go together with the active flag, since a locked button would
                // ignore the advert that starts the next campaign.
                state.IsVipButtonCooldownActive = false;
                _activeVipRemaining = 0f;
                state.CurrentVipPressedCount = 0;
            }

            if (state.IsVipCampaignActive)
            {
                _hudButton?.ActivateVipCampaign();
            }
            else
            {
                _panel?.ProcessActiveVipCampaign(state.ActiveVipTimeEnd, _maxVipDuration);
            }

            if (!state.IsVipCampaignActive && !state.IsVipButtonCooldownActive)
            {
                _hudButton?.DeactivateVipCampaign();
            }
        }
        else
        {
            _panel?.ProcessActiveVipCampaign(null, _maxVipDuration);
            _panel?.SetPressedCount(0);
            // Creates and stores the first snapshot, so that later presses and ticks have a state
            // to work on.
            Save();
        }

        _panel?.SetButtonLocked(_state?.Value?.IsVipButtonCooldownActive ?? false);
    }

    /// <summary>A watched advert of the VIP panel.</summary>
    public void ProcessVipButtonPressed()
    {
        var state = _state?.Value;
        // Save creates the missing snapshot, which requires AcquireDatabase to have run before.
        if (state == null)
        {
            Save();
            state = _state!.Value!;
        }

        if (state.IsVipButtonCooldownActive)
        {
            return;
        }

        var data = Data;
        var now = _clock.Now;
        if (!state.IsVipCampaignActive)
        {
            state.IsVipCampaignActive = true;
            // The end begins at now, replacing whatever an earlier campaign left, and the advert's
            // time is added below. Start and end are separate objects because AddSeconds changes
            // the end in place.
            state.ActiveVipTimeEnd = new GameTimestamp(now);
            state.ActiveVipTimeStart = new GameTimestamp(now);
            _hudButton?.ActivateVipCampaign();
            // Raised after the active flag is set, so a listener that asks GetVipMod already gets
            // the campaign's multiplier.
            _onVipCampaignStatusChange?.Invoke();
            _analytics!.OnVIPCampaignChanged(true);
        }

        state.ActiveVipTimeEnd ??= new GameTimestamp(now);
        state.ActiveVipTimeEnd.AddSeconds(_timeAddedOnVipButton);
        state.CurrentVipPressedCount += 1;
        // When another full advert would no longer fit under the cap, the end is rounded up to the
        // cap and the button locks until the campaign ends. With a cap of 7200 and 1800 per
        // advert, 5400 seconds left still allow a press, while 5500 become 7200 and lock.
        if (now.SecondsUntil(state.ActiveVipTimeEnd) > _maxVipDuration - _timeAddedOnVipButton)
        {
            state.ActiveVipTimeEnd = new GameTimestamp(now).AddSeconds(_maxVipDuration);
            state.IsVipButtonCooldownActive = true;
            _panel?.SetButtonLocked(true);
        }

        _activeVipRemaining = now.SecondsUntil(state.ActiveVipTimeEnd);
        _panel?.ProcessActiveVipCampaign(state.ActiveVipTimeEnd, _maxVipDuration);
        _tasks!.ProcessActiveTaskChange(TaskType.Get, PoolType.Timer, "VIP", 1);
        state.CurrentHardPressedCount += 1;
        // With CountReward at 3, the first two adverts only raise the count; the third pays
        // HardReward and sets it back to 0, which is also what the panel then shows.
        if (state.CurrentHardPressedCount >= data.CountReward)
        {
            _hard!.AddHardCurrency(RewardGroup, "vip campaign reward", RewardGroup, data.HardReward);
            state.CurrentHardPressedCount = 0;
            // Only the animation depends on the views; the gems have been credited by this point.
            if (_hardEffect != null && _panel?.GetVfxHardValutePosition() is { } from)
            {
                _hardEffect.SetAttractorAndParticlesPosition(from);
                _hardEffect.SpawnAllDeferred();
            }
        }

        _panel?.SetPressedCount(state.CurrentHardPressedCount);
        Save();
        // The number is read after the increment, so a campaign's first advert is reported as
        // vip_1.
        _analytics!.OnOfferShow(RewardGroup, OfferPriceType.Adv, "vip_" + state.CurrentVipPressedCount.ToString(CultureInfo.InvariantCulture), true);
    }

    public void FixedTick()
    {
        var state = _state?.Value;
        if (state is not { IsVipCampaignActive: true } || !_canProcessVipCampaing)
        {
            return;
        }

        // A missing end counts as 0 and closes the campaign at once. Exactly 0 is also an end
        // here, whereas loading treats only a negative remainder as expired.
        var remaining = state.ActiveVipTimeEnd == null ? 0 : _clock.ReadNow(_now).SecondsUntil(state.ActiveVipTimeEnd);
        _activeVipRemaining = remaining;
        if (remaining <= 0)
        {
            DisableVipCampaign(state);
            return;
        }

        _panel?.ProcessActiveVipCampaign(state.ActiveVipTimeEnd, _maxVipDuration);
        _hudButton?.ProcessActiveVipCampaign(remaining);
    }

    /// <summary>
    /// Moves the end to ten seconds from now and leaves the closing to FixedTick, so a running
    /// campaign passes through the normal ending with its callbacks and report.
    /// </summary>
    public void ClearVIPCheat()
    {
        var state = _state?.Value;
        if (state == null)
        {
            return;
        }

        state.ActiveVipTimeEnd = _clock.Now.AddSeconds(10f);
        Save();
    }

    /// <summary>
    /// Does nothing until AcquireDatabase has run, and creates an empty snapshot if none is stored
    /// yet.
    /// </summary>
    public void Save()
    {
        if (_state == null)
        {
            return;
        }

        _state.Value ??= new VipCampaignSnapshot();
        _state.Save();
    }

    // The campaign survives a prestige.
    public void Reset()
    {
    }

    /// <summary>
    /// Clears the active flag before raising the status callback, so listeners already read a
    /// multiplier of 1, and saves only after the end, count and lock are all reset. The start time
    /// stays in the snapshot, and so does the progress towards the next gems.
    /// </summary>
    private void DisableVipCampaign(VipCampaignSnapshot state)
    {
        state.IsVipCampaignActive = false;
        state.ActiveVipTimeEnd = null;
        _activeVipRemaining = 0f;
        state.CurrentVipPressedCount = 0;
        _panel?.ProcessActiveVipCampaign(null, _maxVipDuration);
        _panel?.SetButtonLocked(false);
        _hudButton?.DeactivateVipCampaign();
        state.IsVipButtonCooldownActive = false;
        _onVipCampaignStatusChange?.Invoke();
        Save();
        _analytics!.OnVIPCampaignChanged(false);
    }

    /// <summary>
    /// Runs at every opening, because the lock and the end time may have changed while the panel
    /// was closed.
    /// </summary>
    private void OnPanelOpen()
    {
        _panel!.SetButtonLocked(_state?.Value?.IsVipButtonCooldownActive ?? false);
        _panel.ProcessActiveVipCampaign(VipEndTime, _maxVipDuration);
    }

    /// <summary>
    /// Runs at the first opening after InitiateVipCampaign, whose _maxVipDuration it shows, and
    /// then removes itself. Until it or the BoostTimer listener has set _timeAddedOnVipButton, a
    /// press would add no time.
    /// </summary>
    private void InitValuesFirstTime()
    {
        var data = Data;
        _timeAddedOnVipButton = data.BaseAdTimer * 60f + _statues!.GetEffect(StatueObject, SubType.BoostTimer) * 60f;
        _panel!.InitializeValues(data.HardReward.ToString(CultureInfo.InvariantCulture), data.CountReward.ToString(CultureInfo.InvariantCulture));
        _panel.UpdateValues(_maxVipDuration, data.ModVip, Number(_timeAddedOnVipButton / 60f));
        _panel.ProcessActiveVipCampaign(VipEndTime, _maxVipDuration);
        _hudButton?.ProcessActiveVipCampaign(_activeVipRemaining);
        _panel.RemoveOnOpenCallBack(_initValuesFirstTime);
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Puts the missing interface's name into the exception, so a registration error shows at start
    /// rather than as a null reference during play.
    /// </summary>
    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("VipCampaignController needs " + typeof(T).Name + ", which is not registered");
}
