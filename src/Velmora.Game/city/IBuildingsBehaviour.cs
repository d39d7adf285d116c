namespace Velmora.Game.City;

/// <summary>The buildings, for visitors and tasks.</summary>
public interface IBuildingsBehaviour
{
    /// <summary>The bought buildings in creation order (the live list).</summary>
    // Until buildings can be bought there are none to visit.
    IList<BuildingBase> ToList() => Array.Empty<BuildingBase>();

    BuildingBase? GetBuildingById(string id) => null;

    bool IsBuildingAvailable(string id);

    void ReserveActualLineSpot(string buildingId)
    {
    }

    void SendToLineSpot(string buildingId, int id)
    {
    }

    void TeleportToLineSpot(string buildingId, int id)
    {
    }

    void OccupyLineSpot(string buildingId, int id)
    {
    }
}
