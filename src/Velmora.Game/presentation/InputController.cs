using VelmoraCommon;

namespace Velmora.Game;

public sealed class InputController : IInputTutorialBehaviour, IInputListener, IInputBehaviour, IGetControllers, IInit, ITick, ISaveable, IGameDataConsumer, ITutorialControl
{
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

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
