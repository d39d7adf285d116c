using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tutorial;

public interface ITutorialBehaviour
{
    /// <summary>
    /// The caller has just done what the tutorial command of that type waits for; the running step finishes
    /// that command when it is the current one. Nothing happens while no step runs.
    /// </summary>
    void Proceed(Type commandType);

    void HandleWelcomeTutorial(bool isManagerPurchased, string timeWithManager, string timeWithoutManager);

    bool IsTutorialCompleted(TutorialStep step);

    void HandlePrestigeTutorial();

    /// <summary>Requests the investor tutorial.</summary>
    void HandleInvestorTutorial();

    /// <summary>Clears the main-tutorial completion and every saved tutorial flag and step, for a revert to the tutorial city.</summary>
    void DropTutorialFlag();
}
