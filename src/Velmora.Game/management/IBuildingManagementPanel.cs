
namespace Velmora.Game.Management;

/// <summary>The buildings tab of the management window: one entry per building row.</summary>
public interface IBuildingManagementPanel
{
    /// <summary>Makes or refreshes the entry of a building; its price comes from the table, not from <paramref name="costBuy"/>.</summary>
    void InitiateBuildingBuildView(string id, double costBuy, bool availablen);

    /// <summary>The entry shows its check mark instead of the buy button.</summary>
    void SetPurchasedBuilding(string id);

    /// <summary>The entry's buy button: pays the building's price and buys it, then closes the window.</summary>
    void ProcessBuildingPurchase(string id);
}
