/*
 * Notes each command type passed to Proceed, in order and with repeats, and ignores the other
 * tutorial requests.
 */
using Velmora.Game.Lifecycle;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.People;

/// <summary>Records the tutorial commands the hubs report as done.</summary>
internal sealed class FakeTutorialBehaviour : ITutorialBehaviour
{
    public List<Type> Proceeded { get; } = new();

    /// <summary>
    /// One answer for all steps: true from the start, so hubs act as after the tutorial until a
    /// test clears it.
    /// </summary>
    public bool Completed { get; set; } = true;

    public void Proceed(Type commandType) => Proceeded.Add(commandType);

    public void HandleWelcomeTutorial(bool isManagerPurchased, string timeWithManager, string timeWithoutManager)
    {
    }

    public bool IsTutorialCompleted(TutorialStep step) => Completed;

    public void HandlePrestigeTutorial()
    {
    }

    public void HandleInvestorTutorial()
    {
    }

    public void DropTutorialFlag()
    {
    }
}
