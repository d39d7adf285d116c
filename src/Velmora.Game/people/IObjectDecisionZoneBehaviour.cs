/*
 * Adds no members to IDecisionZoneBehaviour, only a separate type for lookup.
 */
namespace Velmora.Game.People;

public interface IObjectDecisionZoneBehaviour : IDecisionZoneBehaviour
{
}
