/*
 * Plays real-money purchases through the whole game against a test store whose answer, mode and
 * refund come from settings. Each test owns a temporary folder, and every StoreRig opened on it is
 * one start of the game, so consecutive rigs show what survives a restart. Purchases are started
 * by a button or a controller call, a few frames let the store answer, and the checks then read
 * the wallet, the Shopping pause, the views and the ledger file. Only one rig is open at a time,
 * and it must be disposed before the next uses the folder.
 */
using Velmora.Content.City;
using Velmora.Content.Scenes;
using Velmora.Engine.Platform;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tests.Data;

namespace Velmora.Game.Tests.Services;

public sealed class StorePurchaseTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    /// <summary>
    /// Runs after the field initializer has created the folder and before a test opens a rig, so
    /// each first start already finds the settings file.
    /// </summary>
    public StorePurchaseTests() => File.WriteAllText(Path.Combine(_folder.Folder, "settings.json"), "{\"FirstTimeBooted\": 1}");

    public void Dispose() => _folder.Dispose();

    private string LedgerPath => Path.Combine(_folder.Folder, StoreLedger.FileName);

    [Fact]
    public void A_tapped_pack_asks_the_store_and_adds_its_gems_once_confirmed()
    {
        using var rig = new StoreRig(_folder.Folder, "buy");
        var cell = (ShopMoneyView)rig.Shop.HardSlots["Hard1"].View!;
        Assert.False(cell.WaitingForPrice);
        Assert.Equal("EUR", ShopController.CurrencyCode);
        var before = rig.Wallet.HardCurrBalance;

        cell.PurchaseButton!.OnClick();
        // Checked before a frame runs: the pause has to begin inside the click itself, not when
        // the store answers.
        Assert.True(rig.Shop.ShoppingPaused);
        rig.Game.Frames(3);

        Assert.Equal(before + 100, rig.Wallet.HardCurrBalance);
        Assert.False(rig.Shop.ShoppingPaused);
        // A new ledger object reads the file the game wrote. The folder is fresh for each test, so
        // exactly these three states must be there, in this order.
        Assert.Equal(
            new[] { StoreLedger.Started, StoreLedger.Approved, StoreLedger.Acknowledged },
            new StoreLedger(LedgerPath).Read().Select(e => e.State));
    }

    [Fact]
    public void The_test_dialog_names_the_pack_and_its_price_and_sells_only_on_Buy()
    {
        using var rig = new StoreRig(_folder.Folder, "dialog");
        var dialog = ViewHolder.GetView<StoreDialogView>()!;
        var before = rig.Wallet.HardCurrBalance;

        rig.Shop.RealPurchase("Hard2", RealOfferTypes.Hard);
        rig.Game.Frames(3);
        Assert.True(dialog.Showing);
        Assert.Equal("Test purchase – no money is charged: 550 gems 8.99 €", dialog.Text);
        // Buy straight after Cancel must find nothing left to sell: the balance stays the same and
        // the pause ends although both were pressed before the next frame.
        dialog.Cancel();
        dialog.Buy();
        rig.Game.Frames(3);
        Assert.False(dialog.Showing);
        Assert.False(rig.Shop.ShoppingPaused);
        Assert.Equal(before, rig.Wallet.HardCurrBalance);

        // A cancelled purchase must not block the next one; the same pack asked for again opens
        // the dialog anew and this time pays its 550 gems.
        rig.Shop.RealPurchase("Hard2", RealOfferTypes.Hard);
        rig.Game.Frames(3);
        dialog.Buy();
        rig.Game.Frames(3);
        Assert.False(dialog.Showing);
        Assert.Equal(before + 550, rig.Wallet.HardCurrBalance);
    }

    // Every exit of a started purchase ends the Shopping pause; none pays.
    [Theory]
    [InlineData("cancel", "ok", "Hard1", true, false)]
    [InlineData("fail", "ok", "Hard1", true, false)]
    [InlineData("buy", "init-fail", "Hard1", true, false)]
    [InlineData("buy", "ok", "NoSuchPack", true, false)]
    [InlineData("buy", "ok", "Hard1", false, false)]
    [InlineData("wait", "ok", "Hard1", true, true)]
    public void A_purchase_that_is_not_granted_pays_nothing_and_resumes_the_game(string answer, string mode, string id, bool online, bool stillPaused)
    {
        // Each row breaks one condition of a successful purchase: the answer, the store's start,
        // the pack id or the network. The "wait" row gets no answer at all, so it is the one that
        // expects the pause to last.
        using var rig = new StoreRig(_folder.Folder, answer, mode);
        // Set before the purchase, with frames in between, so the shop already knows its network
        // state when it is asked to sell.
        rig.Shop.OnNetworkStateChanged(online);
        rig.Game.Frames(3);
        var before = rig.Wallet.HardCurrBalance;

        rig.Shop.RealPurchase(id, RealOfferTypes.Hard);
        rig.Game.Frames(3);

        Assert.Equal(before, rig.Wallet.HardCurrBalance);
        Assert.Equal(stillPaused, rig.Shop.ShoppingPaused);
    }

    [Fact]
    public void A_purchase_bought_but_never_confirmed_arrives_once_at_the_next_start()
    {
        int before;
        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            before = rig.Wallet.HardCurrBalance;
            // Dispose quits the engine again at the end of the block, so Quit has to tolerate a
            // second call.
            rig.Game.Engine.Quit();
        }

        // As a process killed between the store's approval and the game's grant leaves the ledger.
        var ledger = new StoreLedger(LedgerPath);
        // Both entries carry the same transaction id, which makes them one purchase; with no
        // Acknowledged entry after them it is still owed to the player.
        ledger.Append(StoreLedger.Started, "Hard2", "tx-1");
        ledger.Append(StoreLedger.Approved, "Hard2", "tx-1");

        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            rig.Game.Frames(3);
            // No purchase is made in this run, so the 550 gems can only come from the ledger entry
            // of Hard2.
            Assert.Equal(before + 550, rig.Wallet.HardCurrBalance);
            Assert.False(rig.Shop.ShoppingPaused);
            // Acknowledging closes the entry; it is what the next start relies on to leave the
            // purchase alone.
            Assert.Equal(StoreLedger.Acknowledged, ledger.Read().Last().State);
        }

        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            rig.Game.Frames(3);
            // Still one grant in total: paying again at this start would give before + 1100.
            Assert.Equal(before + 550, rig.Wallet.HardCurrBalance);
        }
    }

    [Fact]
    public void Owned_golden_gates_bought_again_are_restored_without_a_second_bonus()
    {
        int afterFirst;
        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            var before = rig.Wallet.HardCurrBalance;
            rig.Shop.RealOfferPurchase(RealOfferTypes.GoldenGate);
            rig.Game.Frames(3);
            afterFirst = rig.Wallet.HardCurrBalance;
            Assert.Equal(before + 300, afterFirst);
            Assert.True(rig.Gates.GoldenGatesPurchased);
            // The hall turns golden over time, so the look is read after two seconds rather than
            // right after the grant.
            rig.Game.Seconds(2);
            Assert.Equal(1f, rig.HallLook.Golden);

            rig.Shop.RealOfferPurchase(RealOfferTypes.GoldenGate);
            rig.Game.Frames(3);
            Assert.Equal(afterFirst, rig.Wallet.HardCurrBalance);
            Assert.False(rig.Shop.ShoppingPaused);
            // Counts Approved entries over both attempts: the second one restores the gates
            // without a new approval in the ledger.
            Assert.Equal(1, new StoreLedger(LedgerPath).Read().Count(e => e.State == StoreLedger.Approved));
        }

        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            rig.Game.Frames(3);
            Assert.True(rig.Gates.GoldenGatesPurchased);
            // Only frames have passed since this start, not the two seconds given above, so owned
            // gates must be drawn fully golden from the beginning.
            Assert.Equal(1f, rig.HallLook.Golden);
            Assert.Equal(afterFirst, rig.Wallet.HardCurrBalance);
            Assert.Equal(new[] { "Offer3" }, rig.Shop.Purchaser!.PurchasedOffersIds);
        }

        // Same folder, but the store now reports Offer3 as refunded, which must take back the
        // gates, their look and the stored offer id.
        using (var rig = new StoreRig(_folder.Folder, "buy", refund: "Offer3"))
        {
            rig.Game.Frames(3);
            Assert.False(rig.Gates.GoldenGatesPurchased);
            Assert.Equal(0f, rig.HallLook.Golden);
            Assert.Empty(rig.Shop.Purchaser!.PurchasedOffersIds);
        }
    }

    [Fact]
    public void No_ads_makes_every_advert_button_grant_at_once_until_the_store_withdraws_it()
    {
        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            var offer = rig.NoAds.NoAdsWindow!;
            var investor = (InvestorPanelView)rig.NoAds.Window!;
            // The starting state is checked first, so the later False results prove a change made
            // by the purchase.
            Assert.True(ButtonRegistry.Current.AdsEnabled);
            AssertOffered(rig, true);

            // The investor's window leads to the offer, priced by the store.
            investor.Activate();
            investor.NoAdsButton!.ActualButton!.Press();
            Assert.True(offer.Activated);
            Assert.False(offer.WaitingForPrice);
            Assert.Equal("5.99 €", offer.BuyButton!.MoneyText!.Text);

            offer.BuyButton.ActualButton!.Press();
            rig.Game.Frames(3);
            // Ownership has to reach several places at once: the button registry, the controller,
            // the closed offer window and the buttons that sell it.
            Assert.False(ButtonRegistry.Current.AdsEnabled);
            Assert.True(rig.NoAds.NoAdsPurchased);
            Assert.False(offer.Activated);
            AssertOffered(rig, false);
            Assert.Equal("Owned", offer.BuyButton.MoneyText.Text);

            // A Watch button now grants without an advert, and the HUD shown again keeps the offer's button hidden.
            var management = (ManagementController)rig.Game.Root!.Holder!.GetController<IMarketingBehaviour>()!;
            // Brings up the marketing offer so that its accept button, normally paid for with an
            // advert, can be pressed while adverts are off.
            management.ShowAdsCampaignOfferAfter(-1);
            management.ShowPopup();
            ViewHolder.GetView<MarketingOfferPopupView>()!.AcceptButton!.ActualButton!.Press();
            Assert.True(management.IsCampaignActive("MarkAds"));
            // Shows that the HUD itself is visible, so the hidden no-ads button checked next is
            // hidden on its own account.
            Assert.True(ViewHolder.GetView<ActivateShopButton>()!.SceneObject.ActiveSelf);
            AssertOffered(rig, false);
        }

        using (var rig = new StoreRig(_folder.Folder, "buy"))
        {
            // No frames are run beyond the three in the rig's constructor: ownership must already
            // be in force when start-up ends.
            Assert.False(ButtonRegistry.Current.AdsEnabled);
            AssertOffered(rig, false);
        }

        using (var rig = new StoreRig(_folder.Folder, "buy", refund: "Offer2"))
        {
            rig.Game.Frames(3);
            Assert.True(ButtonRegistry.Current.AdsEnabled);
            Assert.False(rig.NoAds.NoAdsPurchased);
            AssertOffered(rig, true);
            // After the refund the button shows the price again in place of "Owned".
            Assert.Equal("5.99 €", rig.NoAds.NoAdsWindow!.BuyButton!.MoneyText!.Text);
        }
    }

    // The HUD button, the investor window's button and the offer window's buy button: for sale, or owned.
    private static void AssertOffered(StoreRig rig, bool forSale)
    {
        // All four flags must agree. CanBeEnabled is checked besides ActiveSelf because a button
        // that is merely inactive could come back when the HUD is shown again.
        var hud = ViewHolder.GetView<ActivateNoAdsPanelButton>()!;
        Assert.Equal(forSale, hud.SceneObject.ActiveSelf);
        Assert.Equal(forSale, hud.CanBeEnabled);
        Assert.Equal(forSale, ((InvestorPanelView)rig.NoAds.Window!).NoAdsButton!.Interactable);
        Assert.Equal(forSale, rig.NoAds.NoAdsWindow!.BuyButton!.Interactable);
    }

    internal sealed class StoreRig : IDisposable
    {
        /// <summary>
        /// The refund argument names an offer id, and an empty one stands for no refund. Settings
        /// go in with the game's construction, before the scene starts and the store reads them.
        /// </summary>
        public StoreRig(string dataDir, string answer, string mode = "ok", string refund = "")
        {
            Game = new TestGame(loadMainScene: false, dataDir: dataDir, settings: new Dictionary<string, string>
            {
                [AdNetworkSettings.InitDelayKey] = "0",
                [AdNetworkSettings.LoadDelayKey] = "0",
                [StoreSettings.AnswerKey] = answer,
                [StoreSettings.ModeKey] = mode,
                [StoreSettings.RefundKey] = refund,
            });
            Game.Engine.MakeCurrent();
            GameScenes.StartMainScene(Game.Engine);
            Game.Frames(3);
            Shop = (ShopController)Game.Root!.Holder!.GetController<IShopController>()!;
            Wallet = Game.Root.Holder.GetController<IHardCurrenсy>()!;
            Gates = Game.Root.Holder.GetController<IGoldenGates>()!;
            NoAds = (InvestorPanelController)Game.Root.Holder.GetController<INoAdsOffer>()!;
            Assert.True(Shop.Initialized, "the city did not load");
        }

        public TestGame Game { get; }

        public ShopController Shop { get; }

        public IHardCurrenсy Wallet { get; }

        public IGoldenGates Gates { get; }

        public InvestorPanelController NoAds { get; }

        /// <summary>How golden the ticket hall is drawn.</summary>
        public TicketHallLook HallLook => Game.Engine.Scenes.GetLoaded(GameScenes.MainScene)!.FindComponent<TicketHallLook>()!;

        public void Dispose()
        {
            // The engine is made current first, so that quitting runs against this rig's game and
            // not another one made current meanwhile.
            Game.Engine.MakeCurrent();
            Game.Engine.Quit();
        }
    }
}
