
namespace Velmora.Game.Tutorial;

/// <summary>The tutorial command that waits for the management window to open; callers pass its type to <see cref="ITutorialBehaviour.Proceed"/>.</summary>
public sealed class Step8_1
{
}
