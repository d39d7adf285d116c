/*
 * Cross-checks the shipped statue, shop and text tables against the art and code that use them, so
 * that a new row without its figure, picture or text fails here. The first test covers figures,
 * chest printers and packs, the second the texts. Nearly every failure message carries the id of
 * the row at fault.
 */
using Velmora.Content.Collection;
using Velmora.Content.Ui;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.Content;

public sealed class CollectionContentTests
{
    [Fact]
    public void Every_statue_has_a_figure_that_fits_the_figure_view_and_every_chest_and_pack_a_picture()
    {
        // ToDictionary throws when two figures share a name, so names are proved unique too.
        var figures = StatueFigures.All().ToDictionary(f => f.Name);
        var statues = ShippedTables.Container<StatueDataContainer>();
        var shop = ShippedTables.Container<ShopDataContainer>();

        Assert.All(statues.StatueBasics, row => Assert.True(figures.ContainsKey(row.StatueID), row.StatueID + " has no figure"));
        // A figure needs at least one part and no more than the window has slots to show.
        Assert.All(figures.Values, f => Assert.InRange(f.Parts.Count, 1, CollectionWindowBuilder.FigureSlots));
        Assert.All(shop.Printers, chest => Assert.True(ShopArt.ChestRarities.ContainsKey(chest.ChestID), chest.ChestID + " has no printer"));
        Assert.All(shop.Offers.Where(o => o.ItemID.StartsWith(ShopController.HardPrefix, StringComparison.Ordinal)), o => Assert.Contains(o.ItemID, ShopArt.HardPacks));
        Assert.All(shop.Offers.Where(o => o.ItemID.StartsWith(ShopController.PrinterPrefix, StringComparison.Ordinal)), o =>
        {
            // For printer offers AmountType holds a chest id, which must be a key of the Printers
            // table.
            Assert.True(shop.Printers.ContainsKey(o.AmountType), o.ItemID + " names no chest");
            Assert.Contains(o.PriceType, new[] { "Ads", "Hard" });
        });
    }

    [Fact]
    public void Every_statue_and_group_has_its_texts_and_every_description_takes_its_effect()
    {
        var texts = ShippedTables.Container<LocalizationDataContainer>().Texts.ToDictionary(t => t.ItemID, t => t.ENText);
        var statues = ShippedTables.Container<StatueDataContainer>();

        Assert.All(statues.StatueBasics, row =>
        {
            Assert.True(texts.ContainsKey(row.StatueID), row.StatueID);
            // The effect value goes in at {0}, so both the English and the Russian description
            // must contain it.
            Assert.Contains("{0}", texts[row.StatueID + ".description"]);
            Assert.Contains("{0}", ShippedTables.Container<LocalizationDataContainer>().Texts[row.StatueID + ".description"].RUText);
            Assert.True(texts.ContainsKey(row.Cell), row.Cell);
        });
        Assert.All(ShippedTables.Container<ShopDataContainer>().Offers.Where(o => o.ItemID.StartsWith("Printer", StringComparison.Ordinal)), o =>
        {
            Assert.True(texts.ContainsKey(o.ItemID), o.ItemID);
            Assert.True(texts.ContainsKey(o.ItemID + ".description"), o.ItemID);
        });
    }
}
