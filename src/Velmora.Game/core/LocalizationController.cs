using VelmoraCommon;

namespace Velmora.Game;

public sealed class LocalizationController : IGameDataConsumer
{
    public Type ContainerType => typeof(LocalizationDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
