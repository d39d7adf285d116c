using VelmoraCommon;

namespace Velmora.Game;

public sealed class NpcController : IDeployNpc, INpcHyperloop, INpcDeparture, IBuildingNpc, IInitNpc, IGetControllers, ITick, IGameDataConsumer, ITutorialControl
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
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
