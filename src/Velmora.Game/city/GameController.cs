using VelmoraCommon;

namespace Velmora.Game;

public sealed class GameController : IGetControllers, IInit, IPause, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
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

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
