namespace Velmora.Game.City;

/// <summary>The buildings as visitors and tasks see them: lookup, line reservation and spots.</summary>
public interface IBuildingsBehaviour
{
    /// <summary>The bought buildings in creation order (the live list).</summary>
    IList<BuildingBase> ToList();

    /// <summary>A new list of the current city's building ids in table order.</summary>
    IList<string> CurrentCityBuildings();

    BuildingBase? GetBuildingById(string id);

    bool IsBuildingAvailable(string id);

    bool IsLineAvailable(string id);

    void ReserveLineSpot(string buildingId);

    void ReserveActualLineSpot(string buildingId);

    void SendToLineSpot(string buildingId, int id);

    void TeleportToLineSpot(string buildingId, int id);

    void FocusCameraOnBuilding(string id, bool topType, bool forceZoom);

    void OccupyLineSpot(string buildingId, int id);

    /// <summary>The number of bought buildings.</summary>
    int Count { get; }
}
