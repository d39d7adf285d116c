using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tutorial;

public interface ITutorial
{
    /// <summary>Resumes or starts the main tutorial from its saved step.</summary>
    void InitBeginningTutorial();

    /// <summary>The saved completion flag of the tutorial the step belongs to; the extra tutorials have their own, every other step reads the main one.</summary>
    bool IsTutorialCompleted(TutorialStep step);

    /// <summary>Stops a running extra tutorial; nothing when none is in progress.</summary>
    void DisableAdditionalTutorialSteps();

    /// <summary>A tutorial step is running.</summary>
    bool IsShowingTutorial { get; }
}
