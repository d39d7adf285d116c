/*
 * Adds nothing to IDecisionZoneBehaviour, so an implementer owes only that interface's members.
 */
namespace Velmora.Game.City;

public interface ITicketDecisionZoneBehaviour : IDecisionZoneBehaviour
{
}
