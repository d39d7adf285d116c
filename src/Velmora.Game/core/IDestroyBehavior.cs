/*
 * Adds no members to IDestroy; it only sets its implementers apart by type.
 */
namespace Velmora.Game.Core;

public interface IDestroyBehavior : IDestroy
{
}
