/*
 * Ties this controller to BasicGameDataContainer through ContainerType, the one member declared
 * here.
 */
using VelmoraCommon;

namespace Velmora.Game.Presentation;

public sealed class PopupsController : IGetControllers, IInit, ITick, IUpdateSubscriber, IGameDataConsumer, ITutorialControl
{
    public Type ContainerType => typeof(BasicGameDataContainer);
}
