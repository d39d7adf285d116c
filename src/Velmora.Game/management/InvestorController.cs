using VelmoraCommon;

namespace Velmora.Game;

public sealed class InvestorController : IInvestorBehaviour, IGetControllers, IInit, ITick, IGameDataConsumer, ITutorialControl
{
    /// <summary>No investor visits yet.</summary>
    public bool IsArrived() => false;

    public void Depart()
    {
    }

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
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

    public Type ContainerType => typeof(VIPInvestorDataContainer);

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
