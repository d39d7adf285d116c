/*
 * Adds no members to IPause, so implementers can still be called through IPause.
 */
namespace Velmora.Game.Core;

public interface IPauseBehavior : IPause
{
}
