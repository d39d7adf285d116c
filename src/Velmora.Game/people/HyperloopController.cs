using Velmora.Game.Management;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>The hyperloop station as a transport hub; until its train and window arrive it has no seats and no income.</summary>
public sealed class HyperloopController : StandInTransportHub<HyperloopDataContainer, HyperloopSnapshot>, IHyperloop, IUpgradeHyperloop, IGetHyperloopIncome, IInitHyperloop, IDeployHyperLoop, IHyperLoopTutorial, IHyperLoopMarketing
{
    /// <summary>The platform node where the train's visitors step out.</summary>
    public const int DeployIndex = 77;

    // Until the train runs, a stand-in brings its visitors: a group every so often, one after the other.
    private readonly ArrivalStandIn? _arrivals;
    private IDeployNpc? _deployNpc;

    /// <param name="deltaTime">The frame time for the stand-in arrivals; without it the station brings nobody.</param>
    public HyperloopController(Func<float>? deltaTime = null)
    {
        if (deltaTime != null)
        {
            _arrivals = new ArrivalStandIn(deltaTime, firstAfter: 1f, period: 16f, groupSize: 6, spacing: 0.5f, () => _deployNpc?.DeployOnArrivalHyperloop(DeployIndex));
        }
    }

    public const string SaveKeyPrefix = "hyperloop-";

    public override StatsEntityType EntityType => StatsEntityType.Hyperloop;

    public override int MaxLevel => Math.Max(1, _gameData?.HyperloopLevels.Length ?? 1);

    protected override string SaveKey(CityData city) => SaveKeyPrefix + city.CityID;

    public override void LoadFromSnapshot(HyperloopSnapshot snapshot)
    {
        CurrentLevel = Math.Clamp(snapshot.Level, 1, MaxLevel);
        _upgradesEnabled[0] = snapshot.Upgrade1Enabled;
        _upgradesEnabled[1] = snapshot.Upgrade2Enabled;
    }

    public override void ManualSave() => _save?.Save(new HyperloopSnapshot { Level = CurrentLevel, Upgrade1Enabled = _upgradesEnabled[0], Upgrade2Enabled = _upgradesEnabled[1] });

    public override void GetControllers(IGetController getHolder)
    {
        base.GetControllers(getHolder);
        _deployNpc = getHolder.GetController<IDeployNpc>();
    }

    public override void Tick()
    {
        base.Tick();
        _arrivals?.Tick();
    }
}
