namespace Velmora.Game.Tutorial;

/// <summary>The tutorial command that waits until the tutorial sight has been tapped; callers pass its type to <see cref="ITutorialBehaviour.Proceed"/>.</summary>
public sealed class StepSevenCommandThree
{
}
