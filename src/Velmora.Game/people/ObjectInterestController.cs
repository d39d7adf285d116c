using VelmoraCommon;

namespace Velmora.Game;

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

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public void Save()
    {
    }

    public void Reset()
    {
    }

    public Type ContainerType => typeof(ObjectInterestDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }

    public void EnableTutorial(TutorialStep step)
    {
    }

    public void DisableTutorial(TutorialStep step)
    {
    }
}
