using VelmoraCommon;

namespace Velmora.Game;

public sealed class BuildSpotPopupController : IBuildSpotPopup, IGetControllers, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public Type ContainerType => typeof(BuildingsDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
