using VelmoraCommon;

namespace Velmora.Game;

public sealed class CityController : IProcessCity, IGetCityIncome, IPrestigePerformer, IIncomeBoost, IGoldenGates, IGetControllers, IInit, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public float IncomeBoost => 1f;

    public void AddOnIncomeBoostChangedListener(Action<double> listener)
    {
    }

    public void GetControllers(IGetController getHolder)
    {
    }

    public void Init()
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

    public Type ContainerType => typeof(CityDataContainer);

    public void AcquireGameData(IPartialGameDataContainer container)
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
