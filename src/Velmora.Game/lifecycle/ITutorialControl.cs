
/*
 * Switches single tutorial steps on and off; implementers may handle just one direction.
 */
namespace Velmora.Game.Lifecycle;

public interface ITutorialControl
{
    void EnableTutorial(TutorialStep step)
    {
    }

    void DisableTutorial(TutorialStep step)
    {
    }
}
