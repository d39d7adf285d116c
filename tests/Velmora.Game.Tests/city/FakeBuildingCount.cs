/*
 * Stands in for the city's buildings where only their number matters: Count is set by the test,
 * while lists are empty, lookups find nothing and orders do nothing. Count is independent of
 * ToList, so code that counts the list sees no buildings whatever Count says.
 */
using Velmora.Game.City;

namespace Velmora.Game.Tests.City;

/// <summary>Only the number of built buildings, which sets the ticket price.</summary>
public sealed class FakeBuildingCount : IBuildingsBehaviour
{
    /// <summary>
    /// Starts at 1, so a test that leaves it alone is priced for one building.
    /// </summary>
    public int Count { get; set; } = 1;

    public IList<BuildingBase> ToList() => Array.Empty<BuildingBase>();

    public IList<string> CurrentCityBuildings() => Array.Empty<string>();

    public BuildingBase? GetBuildingById(string id) => null;

    public bool IsBuildingAvailable(string id) => false;

    public bool IsLineAvailable(string id) => false;

    public void ReserveLineSpot(string buildingId)
    {
    }

    public void ReserveActualLineSpot(string buildingId)
    {
    }

    public void SendToLineSpot(string buildingId, int id)
    {
    }

    public void TeleportToLineSpot(string buildingId, int id)
    {
    }

    public void FocusCameraOnBuilding(string id, bool topType, bool forceZoom)
    {
    }

    public void OccupyLineSpot(string buildingId, int id)
    {
    }
}
