using VelmoraCommon;

namespace Velmora.Game.City;

public sealed class CityController : IProcessCity, IGetCityIncome, IPrestigePerformer, IIncomeBoost, IGoldenGates, IGetControllers, IInit, ITick, ISaveable, IGameDataConsumer, IDatabaseUser
{
    public float IncomeBoost => 1f;

    public void AddOnIncomeBoostChangedListener(Action<double> listener)
    {
    }

    public Type ContainerType => typeof(CityDataContainer);
}
