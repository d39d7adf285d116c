using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class HyperloopController : IHyperloop, IUpgradeHyperloop, IGetHyperloopIncome, IInitHyperloop, IDeployHyperLoop, IHyperLoopTutorial, IHyperLoopMarketing, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public Type ContainerType => typeof(HyperloopDataContainer);
}
