/*
 * Drives each offer through flags on its WindowOfferData: CanEnable while it waits to appear,
 * CanDisable while its button is shown, CanProcess once its boost is accepted. FixedTick advances
 * the timers and ends boosts, Tick compares the timers with the limits and shows or hides offers,
 * and Decide handles the answer from a window. The controllers, views and boost rows must be in
 * place before Init, which binds them together. StartWindowDelayCountdown and Decide also need the
 * game timers.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.Management;

/// <summary>
/// The three boost offers (the bus, quick tickets, quick buildings): each appears in the HUD strip once its condition
/// on the queues has held for the offer's time, stays for a least time, opens its window on a tap and goes when the
/// condition is gone. A watched advert starts the boost; quick tickets and quick buildings then count down in the timer
/// strip. Any tutorial freezes all of it.
/// </summary>
public sealed class RewardController : IReward, IGetControllers, IInit, ITick, IUpdateSubscriber, IGameDataConsumer, ITutorialControl
{
    public const string OfferGroup = "adv offer";

    private readonly Func<float> _fixedDeltaTime;
    private readonly WindowOfferData _bus = new(RewardOfferType.Bus, "bus", false);
    private readonly WindowOfferData _tickets = new(RewardOfferType.Tickets, "tickets", true);
    private readonly WindowOfferData _buildings = new(RewardOfferType.Buildings, "buildings", true);
    private readonly WindowOfferData[] _offers;
    private RewardedDataContainer? _gameData;
    private IOccupiedTicketWindow? _ticketWindows;
    private IOccupiedBuildings? _occupiedBuildings;
    private IRewardTickets? _rewardTickets;
    private IRewardBuilding? _rewardBuilding;
    private IRewardBus? _rewardBus;
    private IAnalyticsController? _analytics;
    private IUpdateSubscription? _timers;
    private IRewardStrip? _strip;
    private IRewardTimers? _timerStrip;
    private IBusOfferWindow? _busWindow;
    private ITicketsOfferWindow? _ticketsWindow;
    private IBuildingsOfferWindow? _buildingsWindow;
    private bool _isTutorial;

    public RewardController(Func<float> fixedDeltaTime)
    {
        _fixedDeltaTime = fixedDeltaTime;
        // Both tick methods go through the offers in this order, so when several become due in one
        // frame the bus is shown first.
        _offers = new[] { _bus, _tickets, _buildings };
    }

    public Type ContainerType => typeof(RewardedDataContainer);

    public bool IsTutorial => _isTutorial;

    public WindowOfferData Offer(RewardOfferType type) => type switch
    {
        RewardOfferType.Bus => _bus,
        RewardOfferType.Tickets => _tickets,
        _ => _buildings,
    };

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = (RewardedDataContainer)container;

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject) => _timers = subscriptionObject;

    public void GetControllers(IGetController getHolder)
    {
        _ticketWindows = Require(getHolder.GetController<IOccupiedTicketWindow>());
        _occupiedBuildings = Require(getHolder.GetController<IOccupiedBuildings>());
        _rewardTickets = Require(getHolder.GetController<IRewardTickets>());
        _rewardBuilding = Require(getHolder.GetController<IRewardBuilding>());
        _rewardBus = Require(getHolder.GetController<IRewardBus>());
        _analytics = Require(getHolder.GetController<IAnalyticsController>());
        SetViews(ViewHolder.GetView<RewardPanel>(), ViewHolder.GetView<RewardTimersPanel>(), ViewHolder.GetView<BusWindow>(),
            ViewHolder.GetView<RewardTicketsWindow>(), ViewHolder.GetView<RewardBuildingsWindow>());
    }

    /// <summary>The strips and windows the offers show in; a scene without one runs its offers unseen.</summary>
    public void SetViews(IRewardStrip? strip, IRewardTimers? timers, IBusOfferWindow? bus, ITicketsOfferWindow? tickets, IBuildingsOfferWindow? buildings)
    {
        // Init attaches the tap and answer callbacks to the strip and windows held at that moment,
        // so views set after it receive none.
        _strip = strip;
        _timerStrip = timers;
        _busWindow = bus;
        _ticketsWindow = tickets;
        _buildingsWindow = buildings;
        _bus.Window = bus;
        _tickets.Window = tickets;
        _buildings.Window = buildings;
    }

    public void Init()
    {
        var data = _gameData ?? throw new InvalidOperationException("RewardController was given no boost rows before its start");
        _bus.Data = data.BusReward;
        _tickets.Data = data.TicketsReward;
        _buildings.Data = data.BuildingReward;
        foreach (var offer in _offers)
        {
            var o = offer;
            // The window is looked up at the tap, and an offer without one ignores it.
            _strip?.SetOfferClickListener(o.Type, () => o.Window?.Activate());
            o.Window?.SetOnAcceptCallback(() => Decide(o, true));
            o.Window?.SetOnRejectCallback(() => Decide(o, false));
        }
    }

    public void StartWindowDelayCountdown(RewardOfferType type)
    {
        var offer = Offer(type);
        // The first wait has two parts: WorkTime until CanEnable is set, then Timer counted by
        // OfferTimer. With WorkTime 60 and Timer 30, an offer whose OfferTimer starts at 0 can
        // appear a little after 90 seconds.
        Timers.OnceAfter(offer.Data.WorkTime, () => offer.CanEnable = true);
    }

    public void EnableTutorial(TutorialStep step) => _isTutorial = true;

    public void DisableTutorial(TutorialStep step) => _isTutorial = false;

    public void Tick()
    {
        if (_isTutorial)
        {
            return;
        }

        // The occupancies are sums over every window and building: they are read only once an offer's timer asks for
        // its condition, and then once for the frame. Nothing changes before that (every change follows a condition).
        var read = false;
        float tickets = 0f, buildings = 0f;
        var ticketsBoosted = _ticketWindows!.IsRewardActive();
        foreach (var offer in _offers)
        {
            if (!offer.CanEnable && !offer.CanDisable)
            {
                continue;
            }

            // OfferTimer must pass Timer, not just reach it. If the condition fails then, the
            // timer is not reset, so the offer appears in the first later frame where the
            // condition holds.
            if (offer.CanEnable && offer.OfferTimer > offer.Data.Timer)
            {
                ReadOccupancy(ref read, ref tickets, ref buildings);
                if (ShowCondition(offer, tickets, buildings, ticketsBoosted))
                {
                    Show(offer);
                }
            }

            // An offer shown a moment ago in this same pass arrives here with OfferTimer at 0, so
            // it stays up unless MinOfferShowTime is 0 or less.
            if (offer.CanDisable && offer.OfferTimer >= offer.Data.MinOfferShowTime)
            {
                ReadOccupancy(ref read, ref tickets, ref buildings);
                if (!HoldCondition(offer, tickets, buildings, ticketsBoosted))
                {
                    offer.CanDisable = false;
                    _strip?.SetOfferEnabled(offer.Type, false);
                    // The offer goes back to waiting with a cleared timer, so it must sit out the
                    // full Timer again before it can return.
                    offer.CanEnable = true;
                    offer.OfferTimer = 0f;
                }
            }
        }
    }

    public void FixedTick()
    {
        if (_isTutorial)
        {
            return;
        }

        var step = _fixedDeltaTime();
        foreach (var offer in _offers)
        {
            if (!offer.UseUITimer || !offer.CanProcess)
            {
                continue;
            }

            offer.EffectTimer += step;
            // This runs before the end check, so the last value passed can be slightly negative;
            // RewardTimer.Show raises it to 0.
            _timerStrip?.ProcessActiveRewardTimer(offer.Type, offer.Data.WorkTime - offer.EffectTimer);
            if (offer.EffectTimer > offer.Data.WorkTime)
            {
                offer.CanProcess = false;
                offer.EffectTimer = 0f;
                // Decide's own WorkTime timer sets CanEnable again at about this moment. Clearing
                // OfferTimer here makes the wait for the next offer start from the end of the
                // boost, even if that timer fired a few steps earlier.
                offer.OfferTimer = 0f;
                _timerStrip?.SetTimerActiveStatus(offer.Type, false);
                // Only offers with UseUITimer get this far, so the two branches are enough as long
                // as the bus does not use it.
                if (offer.Type == RewardOfferType.Buildings)
                {
                    _rewardBuilding!.DisableReward();
                }
                else
                {
                    _rewardTickets!.DisableReward();
                }
            }
        }

        foreach (var offer in _offers)
        {
            // One timer serves both phases, the wait before showing and the time on show, because
            // each change of phase resets it. Offers in neither phase stand still.
            if (offer.CanEnable || offer.CanDisable)
            {
                offer.OfferTimer += step;
            }
        }
    }

    private IUpdateSubscription Timers => _timers ?? throw new InvalidOperationException("RewardController was given no game timers");

    // A boost that runs is never offered again meanwhile: a second accept would drive one countdown twice.
    private void ReadOccupancy(ref bool read, ref float tickets, ref float buildings)
    {
        if (!read)
        {
            read = true;
            tickets = _ticketWindows!.GetTicketsOccPercent();
            buildings = _occupiedBuildings!.GetMaxOccBuildingsPercent();
        }
    }

    /// <summary>
    /// Tickets use two thresholds: with Condition1 0.8 and Condition2 0.5, the offer appears at 0.8
    /// and then holds until occupancy falls below 0.5, so small swings around 0.8 don't make it
    /// flicker. The bus is the reverse of the others and needs both occupancies below their limits.
    /// </summary>
    private bool ShowCondition(WindowOfferData offer, float tickets, float buildings, bool ticketsBoosted) => offer.Type switch
    {
        RewardOfferType.Tickets => tickets >= offer.Data.Condition1 && !ticketsBoosted,
        RewardOfferType.Buildings => buildings >= offer.Data.Condition1 && !offer.CanProcess,
        _ => tickets < offer.Data.Condition1 && buildings < offer.Data.Condition2,
    };

    // Whether a shown offer's reason still holds (the opposite of its hide condition).
    private static bool HoldCondition(WindowOfferData offer, float tickets, float buildings, bool ticketsBoosted) => offer.Type switch
    {
        RewardOfferType.Tickets => tickets >= offer.Data.Condition2 && !ticketsBoosted,
        RewardOfferType.Buildings => buildings >= offer.Data.Condition1,
        _ => tickets < offer.Data.Condition1 && buildings < offer.Data.Condition2,
    };

    private void Show(WindowOfferData offer)
    {
        offer.CanEnable = false;
        switch (offer.Type)
        {
            case RewardOfferType.Bus:
                // Without a bus window the null check skips the argument as well, so InitBus is
                // not called.
                _busWindow?.SetNpcNumber(_rewardBus!.InitBus());
                break;
            case RewardOfferType.Buildings:
                // Both casts cut off the fraction: a WorkTime of 150 seconds is announced as 2
                // minutes.
                _buildingsWindow?.SetBuildingParameters((int)offer.Data.EffectMin, (int)(offer.Data.WorkTime / 60f));
                break;
            default:
                _ticketsWindow?.SetSecondsNumber((int)offer.Data.WorkTime);
                break;
        }

        _strip?.SetOfferEnabled(offer.Type, true);
        Log.Info("Boost offered: " + offer.Name);
        offer.CanDisable = true;
        // From here OfferTimer measures the time on show, which Tick compares with
        // MinOfferShowTime.
        offer.OfferTimer = 0f;
    }

    private void Decide(WindowOfferData offer, bool accepted)
    {
        // Clearing CanDisable takes the offer out of Tick's hide check, which would otherwise set
        // CanEnable again while the boost runs.
        offer.CanDisable = false;
        offer.OfferTimer = 0f;
        offer.Window?.Close();
        _strip?.SetOfferEnabled(offer.Type, false);
        if (accepted)
        {
            if (offer.UseUITimer)
            {
                // The full time is written before the countdown is switched on, so it does not
                // appear with the text of an earlier boost.
                _timerStrip?.ProcessActiveRewardTimer(offer.Type, offer.Data.WorkTime);
                _timerStrip?.SetTimerActiveStatus(offer.Type, true);
            }

            switch (offer.Type)
            {
                case RewardOfferType.Tickets:
                    _rewardTickets!.EnableReward();
                    break;
                case RewardOfferType.Buildings:
                    _rewardBuilding!.EnableReward();
                    break;
                default:
                    _rewardBus!.Arrive();
                    break;
            }

            offer.EffectTimer = 0f;
            offer.CanProcess = true;
            offer.CanEnable = false;
            offer.Taken++;
            Log.Info("Boost taken: " + offer.Name);
            // An accepted offer waits WorkTime before it may even start counting towards Timer,
            // while a refused one starts at once. With WorkTime 60 and Timer 30, the earliest
            // return is about 90 seconds after accepting and 30 after refusing.
            Timers.OnceAfter(offer.Data.WorkTime, () => offer.CanEnable = true);
        }
        else
        {
            offer.CanEnable = true;
        }

        _analytics!.OnOfferShow(OfferGroup, OfferPriceType.Adv, offer.Name, accepted);
    }

    /// <summary>
    /// A missing controller stops the start with its type name, which is what lets the later code
    /// use these fields without null checks.
    /// </summary>
    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("RewardController needs " + typeof(T).Name + ", which is not registered");
}
