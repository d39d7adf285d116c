namespace Velmora.Game;

public interface IBuildingNpc
{
    /// <summary>The visitor goes inside its building or rest zone.</summary>
    void LoadNpc(int id);

    /// <summary>It comes out again.</summary>
    void UnloadNpc(int id);

    /// <summary>A building was bought: every visitor with a visiting list adds it.</summary>
    void ProcessBuildingPurchase(string id);
}
