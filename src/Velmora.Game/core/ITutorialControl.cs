/*
 * Switches a tutorial on or off by TutorialStep; steps an implementer does not handle can be
 * ignored.
 */
namespace Velmora.Game.Core;

public interface ITutorialControl
{
    void EnableTutorial(TutorialStep step)
    {
    }

    void DisableTutorial(TutorialStep step)
    {
    }
}
