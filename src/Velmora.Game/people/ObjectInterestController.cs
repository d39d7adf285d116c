using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class ObjectInterestController : IInitObjectInterest, IObjectInterestContainer, IObjectDecisionZoneBehaviour, ITaskInterestZone, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public Type ContainerType => typeof(ObjectInterestDataContainer);
}
