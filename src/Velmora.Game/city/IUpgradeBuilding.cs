namespace Velmora.Game.City;

/// <summary>The three building upgrades; the caller has already paid and checked the maximum.</summary>
public interface IUpgradeBuilding
{
    /// <summary>One micro step; reaching the next macro row's count raises the macro level.</summary>
    void UpgradeBuilding(string id);

    /// <summary>One line step.</summary>
    void UpgradeBuilding1(string id);

    /// <summary>One seats step.</summary>
    void UpgradeBuilding2(string id);
}
