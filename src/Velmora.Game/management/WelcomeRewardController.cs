/*
 * Works out the income earned while the player was away and pays it once it is taken. The
 * database, game data and controllers must be given before Init, which wires the dialog; Propose
 * then measures the absence and opens it. The dialog's choices reach TakePlain, TakeForAdvert or
 * TakeForGems, which set the multiplier and meet in Pay. Taking, skipping or having nothing to
 * offer ends in the callbacks of SetOnTakenOrSkipped. Save moves the stored last visit along
 * during play, and the absence is cached so that this does not shrink it.
 */
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The welcome-back reward: the city's income for the whole minutes away, offered in a dialog plain, doubled for an
/// advert or tripled for gems; and the manager, a real-money offer that lengthens the time limit the dialog shows.
/// Only time away from the game counts: time played while a shown reward stays untaken is not paid later.
/// </summary>
public sealed class WelcomeRewardController : IWelcomeReward, IAbsentInfo, ICityManagerOffer, IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser
{
    /// <summary>
    /// These strings are the save keys used in AcquireDatabase; renaming one cuts it off from the
    /// values already stored.
    /// </summary>
    public const string RewardTimeCounterKey = "rewardTimeCounter";
    public const string CurrentMaxIncomeKey = "currentMaxIncome";
    public const string RewardShownKey = "IsRewardShown";
    public const string RewardTakenKey = "isRewardTaken";
    public const string ManagerBoughtKey = "isManagerBought";
    public const string ActionGroup = "comeback";

    private readonly Func<GameTimestamp> _now;
    private DbValue<GameTimestamp>? _rewardTimeCounter;
    private DbValue<double>? _currentMaxIncome;
    private DbValue<bool>? _isRewardShown;
    private DbValue<bool>? _isRewardTaken;
    private DbValue<bool>? _isManagerBought;
    private IDataBase? _db;
    private BasicGameDataContainer? _gameData;
    private IGetCityIncome _cityIncome = null!;
    private ISoftCurrency _soft = null!;
    private IHardCurrenсy _hard = null!;
    private IVipCampaign _vip = null!;
    private IStatueBehaviour _statues = null!;
    private ITutorial _tutorial = null!;
    private ITutorialBehaviour _tutorialBehaviour = null!;
    private IAnalyticsController _analytics = null!;
    private IRealOfferPurchase _realOffers = null!;
    private WelcomeDialogViewBase? _dialog;
    private ManagerOfferView? _managerWindow;
    private ActivateManagerButton? _managerButton;
    /// <summary>
    /// The cached absence in seconds, where 0 means it must be measured at the next read.
    /// </summary>
    private long _currentAbsentTime;
    private double _rewardMod = 1d;
    private double _currentReward;
    private string _currentActionName = "simple";
    private bool _managerPriceSetted;
    /// <summary>
    /// Decides in Save whether the last visit may move to now. It is loaded from the saved flag,
    /// cleared when Propose offers a reward, and set by Pay or by Init when there is nothing to
    /// pay.
    /// </summary>
    private bool _rewardTakenInMemory;
    private bool _dialogWired;

    // The absence a shown, untaken reward pays: saving during play keeps the last visit this far back, so the time
    // played meanwhile is not counted as time away.
    private long? _untakenAbsence;
    private Action? _onTakenOrSkipped;

    /// <param name="now">The game clock; the network-synchronised one unless a test gives its own.</param>
    public WelcomeRewardController(Func<GameTimestamp> now)
    {
        _now = now;
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public long AbsentTimeSeconds
    {
        get
        {
            // Measured once and then kept, because Save rewrites the last visit during play and a
            // fresh measurement would give almost nothing. Pause and Pay clear it; without a
            // stored visit the result stays 0.
            if (_currentAbsentTime == 0 && _rewardTimeCounter?.Value is { } lastVisit)
            {
                _currentAbsentTime = lastVisit.SecondsUntil(_now());
                Log.Info("Updated absent time: " + _currentAbsentTime.ToString(CultureInfo.InvariantCulture));
            }

            return _currentAbsentTime;
        }
    }

    public float TimeLimitMinutes
    {
        get
        {
            var timers = Data.TimersData;
            var minutes = IsManagerActive ? timers.PassiveIncomeMaxTimerWithManager : timers.PassiveIncomeMaxTimer;
            // The statue effect is a fraction added to 1: a timer of 120 minutes with an effect of
            // 0.5 gives 180.
            return minutes * (1f + _statues.GetEffect("pitimer", SubType.BoostMaxTimer));
        }
    }

    public bool IsRewardShown => _isRewardShown?.Value ?? false;

    public bool IsRewardTaken => _rewardTakenInMemory;

    public bool IsManagerActive => _isManagerBought?.Value ?? false;

    /// <summary>The reward the open dialog offers at its present multiplier.</summary>
    public double CurrentReward => _currentReward * _rewardMod;

    public GameTimestamp? LastVisit => _rewardTimeCounter?.Value;

    /// <summary>
    /// Must come before Init and Propose. Until then Save does nothing and the flags read as false,
    /// but Propose and the manager changes throw through Required.
    /// </summary>
    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        // The default is null, meaning no visit is stored yet, which counts as no absence.
        _rewardTimeCounter = new DbValue<GameTimestamp>(db, RewardTimeCounterKey, null!);
        _currentMaxIncome = new DbValue<double>(db, CurrentMaxIncomeKey, 0d);
        _isRewardShown = new DbValue<bool>(db, RewardShownKey, false);
        _isRewardTaken = new DbValue<bool>(db, RewardTakenKey, false);
        _isManagerBought = new DbValue<bool>(db, ManagerBoughtKey, false);
        _rewardTakenInMemory = _isRewardTaken.Value;
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<BasicGameDataContainer>(container);

    public void GetControllers(IGetController getHolder)
    {
        _cityIncome = getHolder.GetController<IGetCityIncome>()!;
        _soft = getHolder.GetController<ISoftCurrency>()!;
        _hard = getHolder.GetController<IHardCurrenсy>()!;
        _vip = getHolder.GetController<IVipCampaign>()!;
        _statues = getHolder.GetController<IStatueBehaviour>()!;
        _tutorial = getHolder.GetController<ITutorial>()!;
        _tutorialBehaviour = getHolder.GetController<ITutorialBehaviour>()!;
        _analytics = getHolder.GetController<IAnalyticsController>()!;
        _realOffers = getHolder.GetController<IRealOfferPurchase>()!;
        // WelcomeDialogView enters ViewHolder in its own Initialize, so that must have run by now,
        // or the reward runs without its dialog.
        SetViews(ViewHolder.GetView<WelcomeDialogView>(), ViewHolder.GetView<ManagerOfferView>(), ViewHolder.GetView<ActivateManagerButton>());
    }

    /// <summary>The dialog, the manager window and the HUD button; a scene without them runs the reward unseen.</summary>
    public void SetViews(WelcomeDialogViewBase? dialog, ManagerOfferView? managerWindow, ActivateManagerButton? managerButton)
    {
        _dialog = dialog;
        _managerWindow = managerWindow;
        _managerButton = managerButton;
    }

    public void Init()
    {
        var timers = Data.TimersData;
        var modifiers = Data.IncomeModifiersData;
        _managerWindow?.SetOnBuyCallback(() => _realOffers.RealOfferPurchase(RealOfferTypes.Manager));
        // The settings are in minutes. 90 minutes gives 1.5 in the manager's description, while
        // the whole-hour texts below cut it to 1.
        var hoursWithManager = timers.PassiveIncomeMaxTimerWithManager / 60f;
        _dialog?.SetBoughtManagerDescription(LocalizationController.Localize("Manager.description1", hoursWithManager));
        // The price may arrive through SetOfferPrice before Init; the waiting state must not then
        // cover it.
        if (!_managerPriceSetted)
        {
            _managerWindow?.SetWaitingForPrice(true);
        }

        _managerWindow?.SetTimeAmount((int)hoursWithManager);
        _tutorialBehaviour.HandleWelcomeTutorial(IsManagerActive, ((int)hoursWithManager).ToString(CultureInfo.InvariantCulture),
            ((int)(timers.PassiveIncomeMaxTimer / 60f)).ToString(CultureInfo.InvariantCulture));
        // The dialog gets whole factors, halves rounded to even: 2.5 becomes 2 and 3.5 becomes 4.
        // Payment uses the unrounded settings, so keep those whole for the shown and paid amounts
        // to agree.
        _dialog?.SetMultiplyCoeffs((int)Math.Round(modifiers.PassiveIncomeModWithRewarded, MidpointRounding.ToEven), (int)Math.Round(modifiers.PassiveIncomeModWithManager, MidpointRounding.ToEven));
        RefreshManagerUi();
        // The dialog's accept and x3 setters add listeners, so wiring it again on a second Init
        // would run a choice twice for one click.
        if (_dialog != null && !_dialogWired)
        {
            _dialogWired = true;
            _dialog.SetOnCloseCallBack(RunTakenOrSkipped);
            _dialog.SetAcceptCallBack(TakePlain);
            _dialog.SetMultiplyCallBacks(TakeForAdvert, TakeForGems);
            _dialog.SetBuyManagerCallBack(() => _managerWindow?.Activate());
        }

        // With nothing to pay, the reward counts as taken, so Save can move the last visit to now.
        // Otherwise a reward shown in an earlier run and left untaken would hold it back.
        if (Reward() <= 0d)
        {
            _rewardTakenInMemory = true;
        }
    }

    public void Propose()
    {
        _tutorial.DisableAdditionalTutorialSteps();
        var maxIncome = Required(_currentMaxIncome);
        // A stored rate of 0 means none was saved yet or Reset cleared it; the present income is
        // used so that the absence is not paid at 0.
        if (maxIncome.Value == 0d)
        {
            maxIncome.Save(_cityIncome.MaxIncomePerMinute);
        }

        // The minimum is in minutes: a setting of 5 asks for 300 seconds, so 299 seconds away
        // offers nothing and only lets the waiting callbacks run.
        if (AbsentTimeSeconds < (long)(Data.TimersData.PassiveIncomeMinTimer * 60f))
        {
            RunTakenOrSkipped();
            return;
        }

        var reward = Reward();
        if (reward > 0d)
        {
            // The Take methods multiply this factor in place, so it has to return to 1 before each
            // new offer.
            _rewardMod = 1d;
            _currentReward = reward;
            _rewardTakenInMemory = false;
            // Must be set before the Save below, which needs it to put the last visit back by this
            // much.
            _untakenAbsence = AbsentTimeSeconds;
            _currentActionName = "simple";
            // The cast drops part minutes: a limit of 150.7 minutes is shown as 150 times 60, or
            // 9000 seconds.
            _dialog?.SetTimeLimit((long)(int)TimeLimitMinutes * 60L);
            RefreshManagerUi();
            _dialog?.SetX3Price(Data.IncomeModifiersData.HardModPrice);
            _dialog?.SetAbsentTime(AbsentTimeSeconds);
            _dialog?.SetReceivedCurrency(_currentReward * _rewardMod);
            _dialog?.Activate();
            // Written before the Save below, which holds the last visit back only if the reward is
            // marked as shown.
            Required(_isRewardShown).Save(true);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Welcome-back reward offered: {reward:0.##} for {AbsentTimeSeconds} s away"));
        }

        Save();
        _vip.SetProcessStatus(true);
        if (reward <= 0d)
        {
            // Nothing to pay is still an answer: those waiting for the reward to be taken or skipped go on.
            RunTakenOrSkipped();
        }
    }

    /// <summary>
    /// Only lets the waiting callbacks go on; nothing is paid and the reward is not marked as
    /// taken.
    /// </summary>
    public void Skip() => RunTakenOrSkipped();

    /// <summary>
    /// Callbacks add up and stay registered after they run, so each must bear being called again at
    /// a later offer or close.
    /// </summary>
    public void SetOnTakenOrSkipped(Action callback) => _onTakenOrSkipped += callback;

    /// <summary>The plain reward: the accept button and the back key.</summary>
    public void TakePlain()
    {
        _analytics.OnOfferShow(ActionGroup, OfferPriceType.No, "comeback x1", true);
        Pay();
    }

    /// <summary>The reward times the advert factor, after a watched advert.</summary>
    public void TakeForAdvert()
    {
        // Multiplies the factor Propose set to 1, so a setting of 2 makes Pay give twice the base
        // reward.
        _rewardMod *= Data.IncomeModifiersData.PassiveIncomeModWithRewarded;
        _currentActionName = "by adv";
        _analytics.OnOfferShow(ActionGroup, OfferPriceType.Adv, "comeback x2", true);
        Pay();
    }

    /// <summary>The reward times the gem factor, for its price in gems; nothing when the gems do not cover it.</summary>
    public void TakeForGems()
    {
        var price = Data.IncomeModifiersData.HardModPrice;
        // The balance is checked first, and the purchase itself may still refuse. Factor and
        // action name change only after it succeeds, so a refusal leaves the offer as it was.
        if (_hard.HardCurrBalance < price || !_hard.HardCurrencyPurchase(ActionGroup, ActionGroup, "comeback x3", price))
        {
            return;
        }

        _currentActionName = "by gold";
        _analytics.OnOfferShow(ActionGroup, OfferPriceType.Gold, "comeback x3", true);
        _rewardMod *= Data.IncomeModifiersData.PassiveIncomeModWithManager;
        Pay();
    }

    /// <summary>
    /// Can come before or after Init; the flag tells a later Init that the price is already there.
    /// </summary>
    public void SetOfferPrice(string value)
    {
        _managerWindow?.SetWaitingForPrice(false);
        _managerWindow?.SetPrice(value);
        _managerPriceSetted = true;
    }

    public void EnableManager()
    {
        var bought = Required(_isManagerBought);
        // A repeated purchase notice stops here, so the manager is saved and reported once until
        // CancelManager clears the flag.
        if (bought.Value)
        {
            return;
        }

        bought.Save(true);
        RefreshManagerUi();
        _analytics.OnManagerChanged(true);
    }

    public void CancelManager()
    {
        Required(_isManagerBought).Save(false);
        RefreshManagerUi();
        _analytics.OnManagerChanged(false);
    }

    public void ProcessManagerPurchase() => EnableManager();

    public void Pause(bool pauseStatus, GamePauseReason reason)
    {
        // Going into a pause drops the cached absence, so the next read measures from the last
        // visit stored by then. Resuming changes nothing here.
        if (pauseStatus)
        {
            _currentAbsentTime = 0;
        }
    }

    public void Save()
    {
        // Saving can be asked for before the database is given; there is nothing to write to yet.
        if (_currentMaxIncome == null || _rewardTimeCounter == null || _isRewardShown == null)
        {
            return;
        }

        // The rate is stored at each save, so a later absence is paid at the income the city had
        // when last saved.
        _currentMaxIncome.Save(_cityIncome.MaxIncomePerMinute);
        var now = _now();
        // With no reward pending, the present moment becomes the last visit.
        if (!_isRewardShown.Value || _rewardTakenInMemory)
        {
            _rewardTimeCounter.Save(now);
        }
        else if (_untakenAbsence is { } absence)
        {
            // Example: 3600 seconds away, then 600 seconds played without taking the reward. The
            // visit is stored as now minus 3600, so the 600 are not counted. If no absence is
            // known yet in this run, neither branch applies and the stored visit stays.
            _rewardTimeCounter.Save(now.SubstractSeconds(absence));
        }
    }

    public void Reset()
    {
        // A rate of 0 makes the next Propose read the city's income afresh.
        _currentMaxIncome?.Save(0d);
        _rewardTimeCounter?.Save(_now());
    }

    /// <summary>The income of the time away, minutes before a VIP end that fell in the absence paid at the VIP rate.</summary>
    public double Reward()
    {
        var cmi = _currentMaxIncome?.Value ?? 0d;
        var modifiers = Data.IncomeModifiersData;
        var lastVisit = _rewardTimeCounter?.Value;
        var now = _now();
        // Split only if the last visit lies between the VIP start and end and the end has been
        // reached by now; otherwise the whole absence is paid with one divisor below.
        if (lastVisit != null && _vip.VipStartTime is { } start && _vip.VipEndTime is { } end
            && lastVisit.IsAfter(start) && lastVisit.IsBefore(end) && !now.IsBefore(end))
        {
            // Example: rate 120, divisors 2 and 4, 30 minutes before the end and 60 after it give
            // 120 / 2 * 30 + 120 / 4 * 60 = 3600.
            return cmi / modifiers.PassiveIncomeMod_1 * lastVisit.MinutesUntil(end) + cmi / modifiers.PassiveIncomeMod_2 * end.MinutesUntil(now);
        }

        // Only whole minutes count: 659 seconds make 10, and under 60 seconds pays 0. At a rate of
        // 120 and a divisor of 2, those 10 minutes pay 600.
        var minutes = (long)(AbsentTimeSeconds / 60f);
        return cmi / modifiers.PassiveIncomeMod_1 * minutes;
    }

    /// <summary>
    /// Fails with a clear message if the settings are read before AcquireGameData, rather than with
    /// a null reference further on.
    /// </summary>
    private BasicGameData Data => _gameData?.Default ?? throw new InvalidOperationException("WelcomeRewardController was given no basic settings before its start");

    private static DbValue<T> Required<T>(DbValue<T>? value) => value ?? throw new InvalidOperationException("WelcomeRewardController was given no save database before its start");

    /// <summary>
    /// The common end of the three Take methods, which must have set the factor and the action name
    /// beforehand.
    /// </summary>
    private void Pay()
    {
        var amount = _currentReward * _rewardMod;

        // The balance and the taken flag go to the file together: a kill between them would pay twice or lose the pay.
        void Writes()
        {
            _soft.AddSoftCurrency(ActionGroup, _currentActionName, amount);
            Required(_isRewardTaken).Save(true);
        }

        if (_db != null)
        {
            _db.SaveTogether(Writes);
        }
        else
        {
            Writes();
        }

        // Memory is updated before the closing Save, which therefore stores now as the last visit;
        // otherwise the paid absence would be stored again.
        _rewardTakenInMemory = true;
        _untakenAbsence = null;
        _currentAbsentTime = 0;
        // An open dialog is closed and its close callback, set in Init, runs the waiting
        // callbacks. Without an open dialog they are run directly, so those waiting are not left
        // hanging.
        if (_dialog is { Activated: true })
        {
            _dialog.Close();
        }
        else
        {
            RunTakenOrSkipped();
        }

        Save();
    }

    /// <summary>
    /// Brings dialog, manager window and HUD button in line with the saved flag. It also closes the
    /// manager window, so Init, Propose and each change of ownership do that too.
    /// </summary>
    private void RefreshManagerUi()
    {
        var owned = IsManagerActive;
        _dialog?.SetManagerBought(owned);
        _managerWindow?.SetActivated(owned);
        _managerWindow?.Close();
        _managerButton?.SetBought(owned);
    }

    private void RunTakenOrSkipped() => _onTakenOrSkipped?.Invoke();
}
