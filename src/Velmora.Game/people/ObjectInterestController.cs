using VelmoraCommon;

namespace Velmora.Game.People;

public sealed class ObjectInterestController : IInitObjectInterest, IObjectInterestContainer, IObjectDecisionZoneBehaviour, ITaskInterestZone, IGetControllers, ITick, ISaveable, IGameDataConsumer, IDatabaseUser, ITutorialControl
{
    public void Init(CityData city)
    {
    }

    public void AddToZone(NpcBase npc, string? id)
    {
    }

    public void RemoveFromZone(NpcBase npc, string? id)
    {
    }

    public Type ContainerType => typeof(ObjectInterestDataContainer);
}
