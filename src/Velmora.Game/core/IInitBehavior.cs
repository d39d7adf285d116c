/*
 * Adds no members to IInit; a type test can tell its implementers from plain IInit ones.
 */
namespace Velmora.Game.Core;

public interface IInitBehavior : IInit
{
}
