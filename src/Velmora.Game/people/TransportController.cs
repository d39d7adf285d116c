using Velmora.Engine.Time;
using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class TransportController : IDeployTransport, IGetTransport, IInitTransport, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    // Until the cars drive, a stand-in lets a car's visitor step out on a random space now and then.
    private readonly ArrivalStandIn _arrivals;
    private readonly GameRandom _random;
    private IDeployNpc? _deployNpc;

    public TransportController(Func<float> deltaTime, GameRandom random)
    {
        _random = random;
        _arrivals = new ArrivalStandIn(deltaTime, firstAfter: 3f, period: 5f, groupSize: 1, spacing: 0f, () => _deployNpc?.DeployOnArrivalTransport(_random.Range(67, 97)));
    }

    public Type ContainerType => typeof(ParkingDataContainer);

    public void GetControllers(IGetController getHolder) => _deployNpc = getHolder.GetController<IDeployNpc>();

    public void Tick() => _arrivals.Tick();
}
