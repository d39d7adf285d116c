using VelmoraCommon;

namespace Velmora.Game.Progression;

public sealed class TaskPanelController : ITaskPanel, IGetControllers, IGameDataConsumer
{
    public Type ContainerType => typeof(TasksDataContainer);
}
