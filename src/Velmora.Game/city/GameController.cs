using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class GameController : IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public Type ContainerType => typeof(BasicGameDataContainer);
}
