using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>A printer chest as the shop offers it: how it is paid, its price and its contents by rarity.</summary>
public sealed class ChestEntity
{
    public ChestEntity(ChestPaymentType paymentType, int price, string amountType, IReadOnlyList<(LootType Type, int Amount, int Slots)> cards)
    {
        PaymentType = paymentType;
        Price = price;
        AmountType = amountType;
        Cards = cards;
    }

    public ChestPaymentType PaymentType { get; }

    /// <summary>Hard currency for a gold chest; the cooldown in minutes for an advert chest.</summary>
    public int Price { get; }

    /// <summary>The chest id: key of the chest table and of the chest sprites.</summary>
    public string AmountType { get; }

    /// <summary>Pieces of each rarity and the number of cards they are split into, in table order.</summary>
    public IReadOnlyList<(LootType Type, int Amount, int Slots)> Cards { get; }

    public static ChestPaymentType PaymentOf(string priceType) => priceType switch
    {
        "Ads" => ChestPaymentType.Ads,
        "Hard" => ChestPaymentType.Gold,
        _ => ChestPaymentType.Default,
    };
}
