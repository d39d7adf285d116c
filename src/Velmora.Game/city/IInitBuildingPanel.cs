/*
 * Declares no members, so implementing it asks nothing of a class.
 */
namespace Velmora.Game.City;

public interface IInitBuildingPanel
{
}
