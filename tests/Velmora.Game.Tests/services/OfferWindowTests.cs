/*
 * Checks the window that offers a gem pack to a player who is short of gems, from the choice of
 * the pack to the purchase, and the calls the shop makes to the owner of the city manager. Each
 * test boots a StoreRig on its own folder. In the "buy" mode a purchase goes through within a few
 * frames, while in the "dialog" mode it waits until the test answers the store's dialog. The
 * manager test swaps one controller for a recording one and compares the calls it received.
 */
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.Data;
using VelmoraCommon;
using StoreRig = Velmora.Game.Tests.Services.StorePurchaseTests.StoreRig;

namespace Velmora.Game.Tests.Services;

public sealed class OfferWindowTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    /// <summary>
    /// Written before a rig starts, since the game reads its settings from this folder when it
    /// boots.
    /// </summary>
    public OfferWindowTests() => File.WriteAllText(Path.Combine(_folder.Folder, "settings.json"), "{\"FirstTimeBooted\": 1}");

    public void Dispose() => _folder.Dispose();

    private static OfferBuyWindow HardOffer => ViewHolder.GetView<OfferBuyWindow>()!;

    private static ShopPanelView ShopWindow => ViewHolder.GetView<ShopPanelView>()!;

    /// <summary>
    /// The shop's HUD button stands for the whole HUD: it is hidden while a window covers the city.
    /// </summary>
    private static bool HudShown => ViewHolder.GetView<ActivateShopButton>()!.SceneObject.ActiveSelf;

    // The shop's packs: 100, 550, 1200, 2500 and 6500 gems.
    [Theory]
    [InlineData(1, "100", "1.99 €")]
    [InlineData(99, "100", "1.99 €")]
    [InlineData(100, "550", "8.99 €")]
    [InlineData(549, "550", "8.99 €")]
    [InlineData(6499, "6500", "69.99 €")]
    [InlineData(6500, null, null)]
    [InlineData(100000, null, null)]
    public void A_shortfall_offers_the_smallest_pack_above_it_or_else_the_shop_s_gems(int shortfall, string? amount, string? price)
    {
        using var rig = new StoreRig(_folder.Folder, "buy");

        // The pack must be larger than the shortfall, not equal to it: 99 gets the 100 pack, but
        // 100 gets the 550 one. Nothing exceeds 6500, so from there on the shop itself opens.
        rig.Shop.ShowHardOffer(shortfall);
        rig.Game.Frames(1);

        Assert.Equal(amount != null, HardOffer.Activated);
        Assert.Equal(amount == null, ShopWindow.Activated);
        if (amount != null)
        {
            Assert.Equal(amount, HardOffer.AmountText);
            Assert.Equal(price, HardOffer.PriceText);
        }
        else
        {
            // Asks that the scroll has moved off its start towards the gems, without tying the
            // test to an exact position.
            Assert.True(ShopWindow.Scroll!.VerticalNormalizedPosition < 0.99f);
        }
    }

    [Theory]
    [InlineData(120, "A")]
    [InlineData(200, "C")]
    [InlineData(299, "C")]
    [InlineData(300, null)]
    public void The_pack_chosen_is_a_gem_pack_exceeding_the_shortfall_by_the_least_the_first_among_equals(int shortfall, string? expected)
    {
        // For 120, B's 150 would be nearest but is no gem pack, so A wins. For 200, A only equals
        // the shortfall and drops out, and C comes before D at the same 300. For 300 no gem pack
        // is larger and the result is null.
        var rows = new[]
        {
            Row("A", 200, "Hard"),
            Row("B", 150, "Legendary"),
            Row("C", 300, "Hard"),
            Row("D", 300, "Hard"),
        };

        Assert.Equal(expected, ShopController.ChooseHardOffer(rows, shortfall)?.ItemID);
    }

    [Fact]
    public void The_short_of_gems_window_opens_over_the_chest_window_and_leaves_it_open_when_closed()
    {
        using var rig = new StoreRig(_folder.Folder, "buy");
        var chest = ViewHolder.GetView<ChestPanelView>()!;
        var before = rig.Wallet.HardCurrBalance;
        // States the premise: with 150 gems or more the price button would buy the chest and the
        // window under test would not open.
        Assert.True(before < 150);

        // The rare printer costs 150 gems; its price button asks for the missing ones.
        rig.Shop.ProcessChestSelected("PrinterRare");
        chest.GoldButton!.OnClick();
        rig.Game.Frames(1);
        Assert.True(HardOffer.Activated);
        Assert.True(chest.Activated);
        // Both windows are open now, and the one on top counts as the current panel.
        Assert.Same(HardOffer, ViewHolder.CurrentPanel);

        // Closing runs no purchase and leaves the chest window (and the hidden HUD) as they were.
        HardOffer.CloseButton!.Press();
        rig.Game.Frames(3);
        Assert.False(HardOffer.Activated);
        Assert.True(chest.Activated);
        // The chest window is still open, so closing the window above it must not bring the HUD
        // back yet.
        Assert.False(HudShown);
        Assert.False(rig.Shop.ShoppingPaused);
        Assert.Equal(before, rig.Wallet.HardCurrBalance);

        chest.Close();
        Assert.True(HudShown);

        // Opened on its own, a tap beside it closes it and brings the HUD back.
        rig.Shop.ShowHardOffer(10);
        Assert.False(HudShown);
        // A tap is a press and a release at the same point, given directly to the blocker that
        // lies beside the window.
        var outside = HardOffer.SceneObject.Find("TapOutside")!.GetComponent<SceneBlocker>()!;
        outside.PointerDown(new System.Numerics.Vector2(5f, 5f));
        outside.PointerUp(new System.Numerics.Vector2(5f, 5f));
        Assert.False(HardOffer.Activated);
        Assert.True(HudShown);
        // Neither way of closing may start a purchase, so the ledger holds no entry at all.
        Assert.Empty(new StoreLedger(Path.Combine(_folder.Folder, StoreLedger.FileName)).Read());
    }

    [Fact]
    public void Buy_in_the_short_of_gems_window_buys_the_pack_through_the_store_then_closes()
    {
        using var rig = new StoreRig(_folder.Folder, "dialog");
        var dialog = ViewHolder.GetView<StoreDialogView>()!;
        var before = rig.Wallet.HardCurrBalance;

        rig.Shop.ShowHardOffer(100);
        HardOffer.BuyButton!.Press();
        // The window closes on the press, before the store has answered; the dialog follows some
        // frames later.
        Assert.False(HardOffer.Activated);
        Assert.True(HudShown);
        rig.Game.Frames(3);
        Assert.True(dialog.Showing);
        Assert.Equal("Test purchase – no money is charged: 550 gems 8.99 €", dialog.Text);

        // The gems come after this answer. A shortfall of 100 chose the 550 pack, hence before +
        // 550.
        dialog.Buy();
        rig.Game.Frames(3);
        Assert.Equal(before + 550, rig.Wallet.HardCurrBalance);
        Assert.False(rig.Shop.ShoppingPaused);
    }

    [Fact]
    public void The_shop_grants_restores_and_withdraws_the_manager_through_its_owner()
    {
        using var rig = new StoreRig(_folder.Folder, "buy");
        var manager = new RecordingManagerOffer();
        // Lets the shop fetch its controllers a second time, now through the wrapper, so it talks
        // to the recording manager. This must come before the price update, whose call is the
        // first one expected.
        rig.Shop.GetControllers(new Overriding(rig.Game.Root!.Holder!, manager));

        rig.Shop.UpdateHardPrices();
        rig.Shop.RealOfferPurchase(RealOfferTypes.Manager);
        rig.Game.Frames(3);
        Assert.Equal(new[] { "price 4.99 €", "purchase" }, manager.Calls);
        Assert.False(rig.Shop.ShoppingPaused);

        // Bought again while owned: a restore, no second report.
        rig.Shop.RealOfferPurchase(RealOfferTypes.Manager);
        rig.Game.Frames(3);
        rig.Shop.CancelPurchases();
        // The restore reaches the manager as a second "purchase", while the ledger below still
        // counts one approval.
        Assert.Equal(new[] { "price 4.99 €", "purchase", "purchase", "cancel" }, manager.Calls);
        Assert.Equal(1, new StoreLedger(Path.Combine(_folder.Folder, StoreLedger.FileName)).Read().Count(e => e.State == StoreLedger.Approved));
    }

    /// <summary>
    /// All rows share the same price type, so the choice can rest only on the amount, its type and
    /// the order of the rows.
    /// </summary>
    private static ShopOfferData Row(string id, int amount, string amountType) =>
        new() { ItemID = id, Amount = amount, AmountType = amountType, PriceType = "Real", PriceText = id };

    /// <summary>
    /// Notes each call as text in the order it arrives, so one comparison checks calls, arguments
    /// and order together.
    /// </summary>
    private sealed class RecordingManagerOffer : ICityManagerOffer
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Owned as long as the last call was a purchase: a cancel ends it, and so would a price
        /// set afterwards.
        /// </summary>
        public bool IsManagerActive => Calls.LastOrDefault() == "purchase";

        public void SetOfferPrice(string value) => Calls.Add("price " + value);

        public void EnableManager() => Calls.Add("enable");

        public void CancelManager() => Calls.Add("cancel");

        public void ProcessManagerPurchase() => Calls.Add("purchase");
    }

    // The game's own controllers, with the manager's owner replaced.
    private sealed class Overriding(IGetController inner, ICityManagerOffer manager) : IGetController
    {
        /// <summary>
        /// Replaces the manager's owner for a request of exactly that interface; other requests
        /// reach the game's own controllers.
        /// </summary>
        public T? GetController<T>() where T : class => typeof(T) == typeof(ICityManagerOffer) ? (T)manager : inner.GetController<T>();

        public T[] GetControllers<T>() where T : class => inner.GetControllers<T>();
    }
}
