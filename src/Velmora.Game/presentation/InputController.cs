/*
 * Remembers whether a window is open: SetUiState stores the value it is given, and UiActive
 * returns it, false until the first call.
 */
using VelmoraCommon;

namespace Velmora.Game;

public sealed class InputController : IInputTutorialBehaviour, IInputListener, IInputBehaviour, IGetControllers, IInit, ITick, ISaveable, IGameDataConsumer, ITutorialControl
{
    private bool _uiActive;

    public bool UiActive => _uiActive;

    public void SetUiState(bool state)
    {
        // The last call wins. Calls are not counted, so a single false clears the flag however
        // many times true was set before.
        _uiActive = state;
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
