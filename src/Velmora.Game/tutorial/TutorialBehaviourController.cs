using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Tutorial;

/// <summary>
/// The first-run tutorial and the extra tutorials. No tutorial steps exist yet, so every tutorial counts as
/// completed, no step ever runs and the launch goes straight to the saved city.
/// </summary>
public sealed class TutorialBehaviourController : ITutorial, ITutorialBehaviour, ITutorialPermissions, IGetControllers, IInit, ITick, IGameDataConsumer, IDatabaseUser
{
    // The components the tutorial switches into and out of tutorial mode, input controller first.
    private ITutorialControl[] _tutorialControls = Array.Empty<ITutorialControl>();

    public bool IsShowingTutorial => false;

    public bool IsTutorialCompleted(TutorialStep step) => true;

    public void InitBeginningTutorial()
    {
    }

    public void DisableAdditionalTutorialSteps()
    {
    }

    public void Proceed(Type commandType)
    {
        // No step runs, so there is no command to finish.
    }

    public void HandleWelcomeTutorial(bool isManagerPurchased, string timeWithManager, string timeWithoutManager)
    {
    }

    public void HandlePrestigeTutorial()
    {
    }

    public void HandleInvestorTutorial()
    {
    }

    public void DropTutorialFlag()
    {
        // There are no saved tutorial flags yet; the completed answers stay.
    }

    public void SetStepTenPermission(bool permission)
    {
    }

    public void GetControllers(IGetController getHolder)
    {
        _tutorialControls = getHolder.GetControllers<ITutorialControl>();
    }

    public Type ContainerType => typeof(TutorialDataContainer);
}
