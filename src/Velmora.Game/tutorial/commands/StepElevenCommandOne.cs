namespace Velmora.Game.Tutorial;

/// <summary>The tutorial command that waits until the city map window has opened in tutorial mode; callers pass its type to <see cref="ITutorialBehaviour.Proceed"/>.</summary>
public sealed class StepElevenCommandOne
{
}
