using Velmora.Game.Lifecycle;

namespace Velmora.Game.People;

/// <summary>Creates the sights of the loaded city and lets the tutorial drive the first one.</summary>
public interface IInitClickable : ITutorialControl
{
    void InitClickable(LocationBase location);

    /// <summary>0: sight 1 shows its icon at once; 1: sight 1 waits for the tutorial's tap.</summary>
    void ProceedTutorialStep(int stepIndex);
}
