namespace Velmora.Game.Tutorial;

/// <summary>The tutorial command that waits until the tutorial train has dropped its visitor; callers pass its type to <see cref="ITutorialBehaviour.Proceed"/>.</summary>
public sealed class StepTwoCommandFour
{
}
