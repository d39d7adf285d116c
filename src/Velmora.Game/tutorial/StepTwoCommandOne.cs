namespace Velmora.Game.Tutorial;

/// <summary>The tutorial command that waits until the tutorial car has let its passenger out; callers pass its type to <see cref="ITutorialBehaviour.Proceed"/>.</summary>
public sealed class StepTwoCommandOne
{
}
