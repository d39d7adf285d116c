
/*
 * Adds no member to IDestroy, only a narrower type to select implementers by.
 */
namespace Velmora.Game.Lifecycle;

public interface IDestroyBehavior : IDestroy
{
}
