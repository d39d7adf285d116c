using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class HyperloopController : IHyperloop, IUpgradeHyperloop, IGetHyperloopIncome, IInitHyperloop, IDeployHyperLoop, IHyperLoopTutorial, IHyperLoopMarketing, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    /// <summary>The platform node where the train's visitors step out.</summary>
    public const int DeployIndex = 77;

    // Until the train runs, a stand-in brings its visitors: a group every so often, one after the other.
    private readonly ArrivalStandIn _arrivals;
    private IDeployNpc? _deployNpc;

    public HyperloopController(Func<float> deltaTime) =>
        _arrivals = new ArrivalStandIn(deltaTime, firstAfter: 1f, period: 16f, groupSize: 6, spacing: 0.5f, () => _deployNpc?.DeployOnArrivalHyperloop(DeployIndex));

    public Type ContainerType => typeof(HyperloopDataContainer);

    public void GetControllers(IGetController getHolder) => _deployNpc = getHolder.GetController<IDeployNpc>();

    public void Tick() => _arrivals.Tick();
}
