using VelmoraCommon;

namespace Velmora.Game;

public sealed class UpgradePopupController : IUpgradePopupBehaviour, IGetControllers, IInit, IGameDataConsumer, ITutorialControl
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
    {
    }

    public Type ContainerType => typeof(BasicGameDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
