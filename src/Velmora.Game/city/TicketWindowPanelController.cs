using VelmoraCommon;

namespace Velmora.Game;

public sealed class TicketWindowPanelController : ITicketWindowPanel, IGetControllers, IInit, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }

    public Type ContainerType => typeof(TicketWindowDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
