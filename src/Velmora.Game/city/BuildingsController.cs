using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class BuildingsController : IInitBuildings, IBuildingsBehaviour, IUpgradeBuilding, IGetBuildingIncome, IOccupiedBuildings, IRewardBuilding, IBuildingsContainer, IBuildingDecisionZoneBehaviour, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public void AddToZone(NpcBase npc, string? id)
    {
    }

    public void RemoveFromZone(NpcBase npc, string? id)
    {
    }

    // Placeholder until the buildings land: the first three buildings stand, the fourth site is empty.
    public bool IsBuildingAvailable(string id) => id is "building1" or "building2" or "building3";

    public Type ContainerType => typeof(BuildingsDataContainer);
}
