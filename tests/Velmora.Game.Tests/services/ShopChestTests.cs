/*
 * Checks the shop's chests from payment to the end of the reveal. A chest is opened either
 * directly with ProcessChestOpen or as a player would, from its tile through the chest window. The
 * pieces are added at once, and the printer and the reveal then only replay them, so tests count
 * pieces before and after. Two kinds of time are in play: rig.Seconds runs the game's animations,
 * while _clocks.Advance moves the clock that the advert chest's cooldown follows, also between two
 * rigs on the same folder.
 */
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Data;
using VelmoraCommon;

namespace Velmora.Game.Tests.Services;

public sealed class ShopChestTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
    /// <summary>
    /// Shared by the rigs of one test, so a cooldown begun in one can run out before the next
    /// starts.
    /// </summary>
    private readonly TestClocks _clocks = new();

    public ShopChestTests() => File.WriteAllText(Path.Combine(_folder.Folder, "settings.json"), "{\"FirstTimeBooted\": 1}");

    public void Dispose() => _folder.Dispose();

    // One slot that is not the last: a draw from min up to (remaining − slots) / coeff, plus one, never above what remains.
    [Theory]
    [InlineData(10, 3, 2, 1, 2, 3)]
    [InlineData(8, 3, 2, 1, 2, 2)]
    [InlineData(4, 2, 3, 1, 2, 2)]
    [InlineData(1, 2, 3, 1, 1, 1)]
    [InlineData(2, 4, 1, 1, 2, 2)]
    [InlineData(0, 2, 3, 1, 0, 0)]
    [InlineData(20, 4, 3, 2, 3, 5)]
    public void A_slot_draws_its_share_and_never_more_than_remains(int remaining, int slots, int coeff, int min, int least, int most)
    {
        // A fixed seed repeats the same 50 draws on each run, so a failure can be reproduced.
        var random = new GameRandom(5);
        for (var i = 0; i < 50; i++)
        {
            // With 20 remaining, 4 slots, a coeff of 3 and a min of 2, (20 − 4) / 3 is 5 in whole
            // numbers and the slot gets 3 to 5. With 1 remaining the added one is cut back to 1,
            // and with 0 the slot gets nothing.
            var n = ShopController.DrawPieces(remaining, slots, min, coeff, random);
            Assert.InRange(n, least, most);
            Assert.True(n <= remaining);
        }
    }

    [Fact]
    public void Opening_a_gold_chest_pays_splits_every_entry_and_gives_the_pieces_at_once()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);
        var wallet = rig.Game.Root!.Holder!.GetController<IHardCurrenсy>()!;
        // Enough for one rare chest at 150 gems but not for two: 50 remain.
        wallet.AddHardCurrency("test", "test", "test", 200);
        var before = rig.Pieces;

        rig.Shop.ProcessChestOpen("PrinterRare");

        Assert.Equal(50, wallet.HardCurrBalance);
        // 10 common, 4 rare and 1 epic piece, counted before a single frame has run.
        Assert.Equal(10 + 4 + 1, rig.Pieces - before);
        Assert.True(AudioController.Triggers.PrintersPaused);
        Assert.True(rig.StatuePanel.InCollOpeningState);
        // The panel can't be closed by its button while the chest is being opened.
        Assert.False(rig.StatuePanel.CloseButtonShown);

        // Too little left for a second one: nothing is paid, given or played.
        rig.Shop.ProcessChestOpen("PrinterRare");
        Assert.Equal(50, wallet.HardCurrBalance);
        Assert.Equal(15, rig.Pieces - before);
    }

    [Fact]
    public void The_printer_prints_then_the_reveal_replays_the_cards_and_gives_the_collection_back()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);
        rig.Shop.ProcessChestOpen("PrinterCommon");
        var printer = rig.Statues.PrinterInstances["PrinterCommon"];
        Assert.True(printer.Printing);

        // Long enough for the printing to end and the reveal to begin, and short enough that it is
        // still running.
        rig.Seconds(3.8);
        Assert.True(rig.Shop.RevealRunning);
        Assert.True(rig.StatuePanel.Activated);
        Assert.True(rig.StatuePanel.ContentShown);
        Assert.True(rig.Statues.Figure!.IsRotating);

        // Ample time for the reveal to finish without a tap.
        rig.Seconds(40);
        Assert.False(rig.Shop.RevealRunning);
        Assert.False(rig.StatuePanel.Activated);
        Assert.False(rig.StatuePanel.InCollOpeningState);
        Assert.False(AudioController.Triggers.PrintersPaused);
        // The left value is read before WithoutReveal changes the statue, as C# evaluates
        // arguments from left to right. Equal values show that the reveal left no earlier piece
        // counts on display.
        Assert.All(rig.Statues.Statues, s => Assert.Equal(s.GetVisualValues(), WithoutReveal(s)));
    }

    [Fact]
    public void Taps_during_the_reveal_cut_its_waits_short()
    {
        // The same purchase runs twice, first untouched and then tapped. Both rigs use the same
        // folder, so each round adds the 150 gems its chest costs.
        foreach (var tapping in new[] { false, true })
        {
            using var rig = new ShopRig(_folder.Folder, _clocks);
            rig.Game.Root!.Holder!.GetController<IHardCurrenсy>()!.AddHardCurrency("test", "test", "test", 150);
            rig.Shop.ProcessChestOpen("PrinterRare");
            rig.Seconds(3.8);
            Assert.True(rig.Shop.RevealRunning);

            // 13 s at 60 frames a second: too short for the untouched reveal and enough for the
            // tapped one, so the same check tells them apart.
            for (var frame = 0; frame < 13 * 60; frame++)
            {
                if (tapping)
                {
                    rig.Shop.ProcessInput();
                }

                rig.Game.Frames(1);
            }

            // Six cards take over 20 s untouched; tapped, each shows for little more than its half-second entry and its exit.
            Assert.Equal(!tapping, rig.Shop.RevealRunning);
        }
    }

    [Fact]
    public void The_advert_chest_stays_locked_for_its_cooldown_also_after_a_restart()
    {
        using (var rig = new ShopRig(_folder.Folder, _clocks))
        {
            rig.Shop.ProcessChestOpen("PrinterCommon");
            var given = rig.Pieces;
            Assert.False(rig.Tile("PrinterAds").TimerButton!.CanPress);

            // Whoever asks again while it cools down, the chest is not opened a second time.
            rig.Shop.ProcessChestOpen("PrinterCommon");
            Assert.Equal(given, rig.Pieces);
        }

        // 29 minutes are still within the cooldown; the 2 added later make 31 and end it. Both
        // checks follow a restart, so the cooldown has to come from the save.
        _clocks.Advance(TimeSpan.FromMinutes(29));
        using (var restarted = new ShopRig(_folder.Folder, _clocks))
        {
            Assert.True(restarted.Shop.IsAdsCooldownActive);
            Assert.False(restarted.Tile("PrinterAds").TimerButton!.CanPress);
            var pieces = restarted.Pieces;
            restarted.Shop.ProcessChestOpen("PrinterCommon");
            Assert.Equal(pieces, restarted.Pieces);
        }

        _clocks.Advance(TimeSpan.FromMinutes(2));
        using var later = new ShopRig(_folder.Folder, _clocks);
        Assert.False(later.Shop.IsAdsCooldownActive);
        Assert.True(later.Tile("PrinterAds").TimerButton!.CanPress);
    }

    [Fact]
    public void The_advert_chest_is_taken_through_its_window_and_the_first_purchase_listener_runs_once()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);
        var first = 0;
        // Counts the calls, to show that the second chest below does not fire it again.
        rig.ChestWindow.SetChestPurchasedFirstTimeCallback(() => first++);
        var before = rig.Pieces;

        rig.Tile("PrinterAds").Proceed();
        Assert.True(rig.ChestWindow.Activated);
        Assert.Equal("4", rig.ChestWindow.Guaranteed(LootType.Common));
        // A type the chest does not guarantee gives null, not "0".
        Assert.Null(rig.ChestWindow.Guaranteed(LootType.Rare));
        rig.ChestWindow.AdButton!.OnClick();
        // Time for the advert to play through before the chest opens.
        rig.Seconds(3);

        // One piece more than the 4 common ones the window guarantees.
        Assert.Equal(5, rig.Pieces - before);
        Assert.Equal(1, first);

        var wallet = rig.Game.Root!.Holder!.GetController<IHardCurrenсy>()!;
        wallet.AddHardCurrency("test", "test", "test", 500);
        // Lets the first chest's reveal end before the next one is bought.
        rig.Seconds(40);
        rig.Tile("PrinterRare").Proceed();
        Assert.Equal("10", rig.ChestWindow.Guaranteed(LootType.Common));
        Assert.Equal("4", rig.ChestWindow.Guaranteed(LootType.Rare));
        Assert.Equal("1", rig.ChestWindow.Guaranteed(LootType.Epic));
        rig.ChestWindow.GoldButton!.OnClick();

        // 5 from the advert chest and 15 from the rare one.
        Assert.Equal(20, rig.Pieces - before);
        Assert.Equal(1, first);
    }

    [Fact]
    public void An_advert_pays_for_the_chest_shown_with_it_only()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);
        var bought = new List<string>();
        rig.ChestWindow.SetChestPurchasedCallBackHandler(bought.Add);
        var contents = new ValueTuple<LootType, int, int>[] { (LootType.Common, 4, 2) };
        // ChestA is shown and closed without its advert being watched, so nothing of it may remain
        // when ChestB's advert pays.
        rig.ChestWindow.Enable(ChestPaymentType.Ads, "ChestA", "", 30, null, contents);
        rig.ChestWindow.Close();
        rig.ChestWindow.Enable(ChestPaymentType.Ads, "ChestB", "", 30, null, contents);

        rig.ChestWindow.AdButton!.OnClick();
        rig.Seconds(3);

        Assert.Equal(new[] { "ChestB" }, bought);
    }

    [Fact]
    public void Setting_the_shop_and_the_statues_up_twice_adds_no_cell_and_opens_a_bought_chest_once()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);
        var city = rig.Game.Root!.Holder!.GetController<IProcessCity>()!;
        var statues = rig.Statues.Statues.Count;

        // Sets the city's shop and statues up a second time in the running game; the counts below
        // must stay as after one setup.
        city.UnloadTutorial();

        Assert.Equal(3, rig.ShopWindow.ChestContent.GetComponentsInChildren<ChestView>(true).Count());
        // One cell for each of the five gem packs.
        Assert.Equal(5, rig.ShopWindow.HardContent.GetComponentsInChildren<ShopMoneyView>(true).Count());
        Assert.All(rig.ShopWindow.HardContent.GetComponentsInChildren<ShopMoneyView>(true), c => Assert.False(c.WaitingForPrice));
        Assert.Equal(statues, rig.Statues.Statues.Count);
        var before = rig.Pieces;
        rig.Tile("PrinterAds").Proceed();
        rig.ChestWindow.AdButton!.OnClick();
        rig.Seconds(3);
        // A purchase listener registered twice would open the chest twice and give more than 5.
        Assert.Equal(5, rig.Pieces - before);
    }

    [Fact]
    public void A_building_statue_raises_its_building_s_income_at_once()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);
        var building = rig.Game.Root!.Holder!.GetController<IBuildingsContainer>()!.GetBuildingById("building1")!;
        var before = building.Income;

        rig.Statues.UpgradeStatue("statue.building1.income");

        // The same building object is read again without a frame in between, so the 10 % must
        // apply at once. The 3 is the number of decimals compared.
        Assert.Equal(before * 1.1, building.Income, 3);
    }

    [Fact]
    public void The_gems_plus_opens_the_shop_at_its_gems()
    {
        using var rig = new ShopRig(_folder.Folder, _clocks);

        ViewHolder.GetView<HardCurrencyView>()!.AddHardButton!.Press();
        // The shop's scroll position is checked after a frame has run, not straight after the
        // press.
        rig.Game.Frames(1);

        Assert.True(rig.ShopWindow.Activated);
        Assert.True(rig.ShopWindow.Scroll!.VerticalNormalizedPosition < 0.99f);
    }

    /// <summary>
    /// Clears the statue's piece counts from before the upgrade and returns the values it then
    /// shows. This changes the statue, so read any value to compare with before calling it.
    /// </summary>
    private static (int, int, int) WithoutReveal(Statue statue)
    {
        statue.SetPiecesBeforeUpgrade(false);
        return statue.GetVisualValues();
    }
}
