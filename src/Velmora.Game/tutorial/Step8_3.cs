
namespace Velmora.Game.Tutorial;

/// <summary>The tutorial command that waits for the free coin campaign to start; callers pass its type to <see cref="ITutorialBehaviour.Proceed"/>.</summary>
public sealed class Step8_3
{
}
