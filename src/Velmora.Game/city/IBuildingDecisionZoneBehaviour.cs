/*
 * Gives buildings their own waiting-area type, adding no members.
 */
namespace Velmora.Game.City;

public interface IBuildingDecisionZoneBehaviour : IDecisionZoneBehaviour
{
}
