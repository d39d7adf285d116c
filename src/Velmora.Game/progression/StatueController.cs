using VelmoraCommon;

namespace Velmora.Game;

public sealed class StatueController : IStatue, IStatueBehaviour, IStatueControllerCheats, IGetControllers, ISaveable, IGameDataConsumer, IDatabaseUser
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

    public Type ContainerType => typeof(StatueDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
