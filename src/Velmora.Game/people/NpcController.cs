using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class NpcController : IDeployNpc, INpcHyperloop, INpcDeparture, IBuildingNpc, IInitNpc, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    public Type ContainerType => typeof(BasicGameDataContainer);
}
