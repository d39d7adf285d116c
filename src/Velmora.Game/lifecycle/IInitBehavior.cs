
/*
 * Adds no member to IInit, only a narrower type to select implementers by.
 */
namespace Velmora.Game.Lifecycle;

public interface IInitBehavior : IInit
{
}
