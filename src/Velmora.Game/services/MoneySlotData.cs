
namespace Velmora.Game.Services;

/// <summary>One hard-currency pack cell of the shop and the gems it grants.</summary>
public sealed record MoneySlotData(ShopMoneyViewBase? View, int Price, double Amount);
