namespace Velmora.Game.People;

/// <summary>Visitors going into a building or rest zone and coming out again.</summary>
public interface IBuildingNpc
{
    void LoadNpc(int id);

    void UnloadNpc(int id);

    /// <summary>A building was bought: every visitor that already chose its route adds it.</summary>
    void ProcessBuildingPurchase(string id);
}
