namespace Velmora.Game;

public interface ITutorialControl
{
    void EnableTutorial(TutorialStep step)
    {
    }

    void DisableTutorial(TutorialStep step)
    {
    }
}
