namespace Velmora.Game.Management;

public interface IBuildingManagementBehaviour
{
    /// <summary>Adds or updates the build-list entry of a building with its price, available or not in the current city.</summary>
    void InitiateBuildingBuildView(string id, double costBuy, bool available);

    /// <summary>The build-list entry of the building shows it as bought.</summary>
    void SetPurchasedBuilding(string id);

    /// <summary>Buys the building; the caller has already paid its price.</summary>
    void ProcessBuildingPurchase(string id);
}
