using Velmora.Engine.Resources;

namespace Velmora.Game.City;

/// <summary>The buildings as windows and other subsystems see them.</summary>
public interface IBuildingsContainer
{
    bool IsBuildingAvailable(string id);

    /// <summary>A building of the current city.</summary>
    bool IsBuildingSupportedForCurrentTier(string id);

    /// <summary>A row of that id exists in the buildings table.</summary>
    bool IsObjectOfBuildingType(string id);

    IList<BuildingBase> ToList();

    Dictionary<string, BuildingViewContainerBase> GetViews();

    /// <summary>The ids of every building ever bought in any city, concatenated.</summary>
    string GetEverBuiltBuildings();

    /// <summary>Whether the id is one of the ever-built ids, compared whole.</summary>
    bool WasEverBuilt(string id);

    BuildingBase? GetBuildingById(string id);

    Sprite? GetBuildingIcon(string id);

    string GetBuildingLocalizedName(string id);

    string GetBuildingLocalizedDescription(string id);

    void FocusCameraOnBuilding(string id, bool topType, bool forceZoom);

    void SetOnBuildingPurchase(Action<BuildingBase> listener);

    /// <summary>Buys the building; the caller has already paid.</summary>
    void PurchaseBuilding(string id);
}
