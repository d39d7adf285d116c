
namespace Velmora.Game.Presentation;

/// <summary>The countdown label as placed in windows.</summary>
public sealed class SimpleTimer : TimerBase
{
}
