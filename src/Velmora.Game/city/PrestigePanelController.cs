using VelmoraCommon;

namespace Velmora.Game;

public sealed class PrestigePanelController : IPrestigePanel, IGetControllers, IInit, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }

    public Type ContainerType => typeof(CityDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
