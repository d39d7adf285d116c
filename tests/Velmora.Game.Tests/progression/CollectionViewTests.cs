/*
 * Checks what the statue collection shows: card texts and fills, the statue panel with its turning
 * figure, the chest printers, and the columns of a card group. Most tests build a StatueRig, call
 * InitializeStatues so that cards exist, drive the StatueController and then read the window,
 * panel or printer. Tests that depend on time advance it with Game.Seconds. The last test leaves
 * the controller alone and fills a group view by hand.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Core;
using Velmora.Game.Progression;

namespace Velmora.Game.Tests.Progression;

public sealed class CollectionViewTests
{
    [Fact]
    public void Cards_show_the_pieces_of_the_level_being_filled_grey_until_the_first_piece()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        var card = (StatueUiView)rig.Statues.Cards["statue.building1.income"];
        // With no piece the card is grey at level 0 and counts towards the first threshold, which
        // is one piece.
        Assert.Equal(("0/1", "0", true), (card.ValueText, card.LevelText, card.IsGrey));

        // Four pieces pass the thresholds at 1 and 3, so the statue is at level 2 with 1 of the 3
        // pieces that lead to 6. Its effect is then 0.1 + 0.05, shown as 15%.
        for (var i = 0; i < 4; i++)
        {
            rig.Statues.UpgradeStatue("statue.building1.income");
        }

        rig.Statues.SetCollValues("statue.building1.income");
        Assert.Equal(("1/3", "2", false, "15%"), (card.ValueText, card.LevelText, card.IsGrey, card.EffectText));
        // The bar keeps a floor of 5% and spreads the progress over the other 95%, so 1/3 gives
        // about 0.3667.
        Assert.Equal(1f / 3f * 0.95f + 0.05f, card.Fill, 4);
    }

    [Fact]
    public void A_card_opens_its_statue_with_a_grey_turning_figure_and_closing_goes_back_to_the_collection()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        rig.Button.Button!.OnClick.Invoke();
        Assert.True(rig.Collection.Activated);

        // The last argument is the statue's own IsActive. No piece has been given, so it is false
        // and the figure must come up grey.
        rig.Statues.EnableStatueWindow("statue.city.income", true, rig.Statues.GetStatue("statue.city.income")!.IsActive);
        rig.Game.Seconds(2);

        var figure = rig.Statues.Figure!;
        Assert.True(rig.Panel.Activated);
        Assert.False(rig.Collection.Activated);
        Assert.True(figure.GreyScale);
        Assert.Equal("statue.city.income", figure.Model!.Name);
        // Two seconds of turning should bring the figure near 90 degrees; the range leaves ten
        // degrees either way.
        Assert.InRange(figure.AngleDegrees, 80f, 100f);

        // The figure was fetched before closing, so the same object can be asked afterwards
        // whether it stopped turning.
        rig.Panel.ProcessBackButtonPressed();
        Assert.False(rig.Panel.Activated);
        Assert.True(rig.Collection.Activated);
        Assert.False(figure.IsRotating);
    }

    [Fact]
    public void A_statue_without_a_figure_of_its_own_shows_the_fallback_figure()
    {
        var data = City.ShippedTables.Container<VelmoraCommon.StatueDataContainer>();
        // The keyed array is rebuilt with one more row whose id has no figure model, and the rig
        // is given this table in place of its default.
        data.StatueBasics = new VelmoraCommon.StringKeyArray<VelmoraCommon.StatueData>(data.StatueBasics.Append(new VelmoraCommon.StatueData
        {
            StatueID = "statue.without.figure", Type = VelmoraCommon.LootType.Common, SubType = "boostSpeed", Object = "npc", BaseEffect = 0.1f, LVLincrease = 0.05f, Cell = "objects",
        }).ToArray());
        using var rig = new StatueRig(data: data);
        rig.Statues.InitializeStatues();

        rig.Statues.EnableStatueWindow("statue.without.figure", true, false);

        Assert.Equal(FiguresHolder.FallbackFigure, rig.Statues.Figure!.Model!.Name);
    }

    [Fact]
    public void While_a_chest_opens_the_back_key_and_the_close_button_do_nothing()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        // A counter rather than a flag, so a callback that runs twice fails the test as well as
        // one that never runs.
        var called = 0;

        rig.Statues.ShowPrinterWithCallback(() => called++, "PrinterEpic");
        rig.Panel.ProcessBackButtonPressed();

        Assert.True(rig.Panel.Activated);
        Assert.False(rig.Panel.CloseButtonShown);
        Assert.False(rig.Panel.ContentShown);
        Assert.True(rig.Statues.PrinterInstances["PrinterEpic"].Printing);
        // By 3.8 seconds the printer has finished: the callback has run once and the panel content
        // is back.
        rig.Game.Seconds(3.8);
        Assert.Equal(1, called);
        Assert.True(rig.Panel.ContentShown);
    }

    [Fact]
    public void A_chest_without_a_printer_of_its_own_plays_the_free_printer()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();

        rig.Statues.ShowPrinterWithCallback(() => { }, "NoSuchChest");

        // An unknown printer name falls back to the instance stored under the key "free".
        Assert.True(rig.Statues.PrinterInstances["free"].Printing);
    }

    [Fact]
    public void A_printer_destroyed_before_it_finishes_never_calls_back()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        var called = 0;
        rig.Statues.ShowPrinterWithCallback(() => called++, "PrinterRare");
        rig.Game.Seconds(1);

        // One second in, the printer is still running. The five seconds that follow outlast a full
        // run, so a callback still pending would show up in the count.
        rig.Statues.PrinterInstances["PrinterRare"].SceneObject.Destroy();
        rig.Game.Seconds(5);

        Assert.Equal(0, called);
    }

    [Fact]
    public void The_seventh_card_of_a_group_opens_a_third_column_after_a_separator()
    {
        // The rig serves here only for its engine and the templates registered there; its statues
        // are never initialized.
        using var rig = new StatueRig();
        var template = new BundleController(rig.Game.Engine.Resources);
        var group = SceneCopy.Instantiate(template.GetStatueGroupTemplate()!.GetComponent<StatueGroupView>()!);
        group.SceneObject.SetActive(true);
        group.Initialize("Group", template.GetStatueVerticalGroupTemplate()!.GetComponent<StatueVerticalGroupView>()!);

        // A column holds three cards, so six fill exactly two columns and the seventh has to open
        // the next.
        for (var i = 0; i < 6; i++)
        {
            group.SetElement(Card(i));
        }

        Assert.Equal(2, group.VerticalCount);
        group.SetElement(Card(6));

        Assert.Equal(3, group.VerticalCount);
        var children = group.Content.Children;
        // Order matters: the lead comes first, a glass line stands between neighbouring columns
        // and the end line stays last even though the third column was added later. Index 5 is
        // therefore that third column, holding only Card6.
        Assert.Equal(new[] { "Lead", "StatueColumn", "GlassLine", "StatueColumn", "GlassLine", "StatueColumn", "EndGlassLine" }, children.Select(c => c.Name));
        Assert.All(children.Where(c => c.Name == "GlassLine"), c => Assert.True(c.ActiveSelf));
        Assert.Equal("Card6", children[5].Children.Single().Name);
    }

    private static SceneObject Card(int i)
    {
        var card = new SceneObject("Card" + i);
        card.AddComponent<Velmora.Engine.Ui.RectTransform>();
        return card;
    }
}
