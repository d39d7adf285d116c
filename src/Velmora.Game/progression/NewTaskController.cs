using VelmoraCommon;

namespace Velmora.Game;

public sealed class NewTaskController : ITask, ITaskBehaviour, ITaskControllerCheats, IGetControllers, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public Type ContainerType => typeof(TasksDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
