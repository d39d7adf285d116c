using VelmoraCommon;

namespace Velmora.Game;

public sealed class TaskPanelController : ITaskPanel, IGetControllers, IGameDataConsumer
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public Type ContainerType => typeof(TasksDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }
}
