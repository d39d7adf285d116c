using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class TransportController : IDeployTransport, IGetTransport, IInitTransport, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    public Type ContainerType => typeof(ParkingDataContainer);
}
