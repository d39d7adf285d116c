namespace Velmora.Game.City;

public sealed class CurrencyController : IHardCurrenсy, ISoftCurrency, IParkingIncome, ISoftCurrencyListener, IInitCurrency, ICurrencyCheats, IGetControllers, ITick, ISaveable, IUpdateSubscriber, IDatabaseUser
{
}
