
/*
 * Adds no member to IPause, only a narrower type to select implementers by.
 */
namespace Velmora.Game.Lifecycle;

public interface IPauseBehavior : IPause
{
}
