using VelmoraCommon;

namespace Velmora.Game;

public sealed class WelcomeRewardController : IWelcomeReward, IAbsentInfo, ICityManagerOffer, IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }

    public void Pause(bool pauseStatus, GamePauseReason reason)
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
