using VelmoraCommon;

namespace Velmora.Game;

public sealed class TaskPanelController : ITaskPanel, IGetControllers, IGameDataConsumer
{
    public Type ContainerType => typeof(TasksDataContainer);
}
