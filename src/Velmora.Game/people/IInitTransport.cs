using Velmora.Game.Lifecycle;

namespace Velmora.Game.People;

/// <summary>The car traffic's tutorial mode: on for the main steps 1 to 10, off for any step.</summary>
public interface IInitTransport : ITutorialControl
{
}
