/*
 * Activates the popup of one build spot, chosen by id.
 */
namespace Velmora.Game.City;

public interface IBuildSpotPopup
{
    void ActivateBuildSpotPopup(string id);
}
