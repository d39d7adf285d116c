using VelmoraCommon;

namespace Velmora.Content.Ui;

/// <summary>The art the shop table's rows need: a picture per chest and per hard-currency pack, by row id.</summary>
public static class ShopArt
{
    /// <summary>Each chest of the chest table, with the rarest cards it holds (the colour of its printer).</summary>
    public static readonly IReadOnlyDictionary<string, LootType> ChestRarities = new Dictionary<string, LootType>(StringComparer.Ordinal)
    {
        ["PrinterCommon"] = LootType.Rare,
        ["PrinterRare"] = LootType.Epic,
        ["PrinterEpic"] = LootType.Legendary,
        ["PrinterLegendary"] = LootType.Legendary,
    };

    /// <summary>The hard-currency packs of the shop table.</summary>
    public static readonly string[] HardPacks = { "Hard1", "Hard2", "Hard3", "Hard4", "Hard5" };
}
