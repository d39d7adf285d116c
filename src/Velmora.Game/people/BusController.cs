using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The rewarded bus: the offer asks how many visitors it would bring (the free places in the ticket queues and
/// building lines beyond what the next train fills, within the offer's bounds) and calls it after the advert.
/// It drives in, drops its visitors one by one at its stop, drives out and lets the offer wait again.
/// </summary>
public sealed class BusController : IRewardBus, IGetControllers, IGameDataConsumer, IInit, ITick
{
    public const string ArriveSound = "BusArrive";
    public const string IdleSound = "BusIdle";
    public const string AwaySound = "BusAway";

    private IDeployNpc _deployNpc = null!;
    private IReward _rewardController = null!;
    private RewardedData? _gameData;
    private Bus? _bus;
    private BusViewBase? _busView;
    private IOccupiedTicketWindow _ticketWindowAvailable = null!;
    private IOccupiedBuildings _occupiedBuildings = null!;
    private IHyperloop _hyperloop = null!;
    private readonly Func<float> _deltaTime;

    public BusController(Func<float> deltaTime) => _deltaTime = deltaTime;

    public Type ContainerType => typeof(RewardedDataContainer);

    public Bus? Bus => _bus;

    public BusViewBase? View => _busView;

    public void GetControllers(IGetController holder)
    {
        _deployNpc = holder.GetController<IDeployNpc>()!;
        var template = holder.GetController<IGetBusBundle>()!.GetBusView();
        if (template != null)
        {
            // The bundle builds the template for this scene alone, so the built copy is the bus itself.
            template.SetActive(true);
            _busView = template.GetComponent<BusViewBase>();
        }

        if (_busView == null)
        {
            Log.Warning("No bus view at " + BundleController.BusViewPath + ": the rewarded bus cannot drive in");
        }

        _rewardController = holder.GetController<IReward>()!;
        _ticketWindowAvailable = holder.GetController<IOccupiedTicketWindow>()!;
        _occupiedBuildings = holder.GetController<IOccupiedBuildings>()!;
        _hyperloop = holder.GetController<IHyperloop>()!;
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        var table = (container as RewardedDataContainer)?.RewardedDetails;
        if (table != null && table.ContainsKey("Bus"))
        {
            _gameData = table["Bus"];
        }
        else
        {
            Log.Error("The rewarded offers have no \"Bus\" row: the bus brings nobody");
        }
    }

    public void Init()
    {
        _busView?.Init();
        _bus = new Bus(_deployNpc, NodeUtilities.BusDeployIndex);
        if (_busView != null)
        {
            _bus.SetDeployedCallBack(_busView.Depart);
        }

        _busView?.SetArrivalCallBack(() =>
        {
            AudioController.CallTrigger(IdleSound);
            _bus.Deploy();
        });
        _busView?.SetDepartureCallBack(() =>
        {
            AudioController.StopTrigger(IdleSound);
            AudioController.CallTrigger(AwaySound);
            _rewardController.StartWindowDelayCountdown(RewardOfferType.Bus);
        });
    }

    public int InitBus()
    {
        var count = GetCurrentNpcToDeployNumber();
        _bus?.SetMaxNpcDeployedCount(count);
        return count;
    }

    public void Arrive()
    {
        AudioController.CallTrigger(ArriveSound);
        _busView?.Arrive();
    }

    public void Tick() => _bus?.Tick(_deltaTime());

    /// <summary>Free ticket-queue and building-line places beyond the next train's visitors, within the offer's bounds, cut towards zero.</summary>
    public int GetCurrentNpcToDeployNumber()
    {
        var free = _ticketWindowAvailable.GetAvailableCount() + _occupiedBuildings.GetAvailableLineCount() - _hyperloop.ArriveCapacity;
        var min = _gameData?.EffectMin ?? 0f;
        var max = _gameData?.EffectMax ?? 0f;

        // Bounds tested one after the other, as a clamp does, so a row whose bounds cross gives its lower bound instead of failing.
        var value = (float)free;
        if (value < min)
        {
            value = min;
        }
        else if (value > max)
        {
            value = max;
        }

        return (int)value;
    }
}
