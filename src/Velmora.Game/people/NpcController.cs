using VelmoraCommon;

namespace Velmora.Game;

public sealed class NpcController : IDeployNpc, INpcHyperloop, INpcDeparture, IBuildingNpc, IInitNpc, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    public Type ContainerType => typeof(BasicGameDataContainer);
}
