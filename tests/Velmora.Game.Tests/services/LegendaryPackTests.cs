/*
 * Drives a booted game through the legendary offer's active and cooldown periods and checks what
 * the player sees of them. The tests move the clock by hand and then run a few frames, because the
 * game notices a change of time when it steps. Rigs built by Start() within one test share a save
 * folder and a clock, so disposing one and starting the next acts as a restart. AssertPeriod
 * compares the saved record, the remaining time, the HUD button and the shop's banner in one go.
 * The purchase tests also read the store ledger and the analytics files back from disk.
 */
using System.Text.Json;
using Velmora.Engine.Platform;
using Velmora.Game.City;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Data;

namespace Velmora.Game.Tests.Services;

public sealed class LegendaryPackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so tests don't see each other's saves
    /// while the rigs inside one test do.
    /// </summary>
    private readonly TempSaveFolder _folder = new();
    /// <summary>
    /// Outlives each rig: advancing it between two rigs is time that passes with the game closed.
    /// </summary>
    private readonly TestClocks _clocks = new();

    /// <summary>
    /// Runs before the test body, so the settings are on disk before a rig boots from the folder.
    /// </summary>
    public LegendaryPackTests() => File.WriteAllText(Path.Combine(_folder.Folder, "settings.json"), "{\"FirstTimeBooted\": 1}");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up on each use and not kept, so a test that starts several rigs is not left with a
    /// view of an earlier one.
    /// </summary>
    private static ActivateLegendaryPackButton HudButton => ViewHolder.GetView<ActivateLegendaryPackButton>()!;

    private static LegendaryPackWindow PackWindow => ViewHolder.GetView<LegendaryPackWindow>()!;

    [Fact]
    public void The_periods_follow_the_table_on_the_game_clock_across_restarts()
    {
        using (var rig = Start())
        {
            // A new player sees the offer at once, for its first period.
            AssertPeriod(rig, active: true, minutes: 60);
            // 59 of the first 60 minutes leave 1; the frames below let the game take up the new
            // time.
            _clocks.Advance(TimeSpan.FromMinutes(59));
            rig.Game.Frames(2);
            AssertPeriod(rig, active: true, minutes: 1);
        }

        // The period ends while the game is closed; the next is measured from the first step after the start.
        _clocks.Advance(TimeSpan.FromMinutes(5));
        using (var rig = Start())
        {
            // One minute was left and five went by, yet the full 240 is expected and not 236: the
            // 4 minutes of overshoot are not taken off the cooldown.
            AssertPeriod(rig, active: false, minutes: 240);
        }

        _clocks.Advance(TimeSpan.FromMinutes(241));
        using (var rig = Start())
        {
            // 241 minutes outlast the 240 of cooldown, and the second active period is 120 minutes
            // long, not 60 like the first.
            AssertPeriod(rig, active: true, minutes: 120);
            Buy(rig);
            // The purchase ends the active period at once: the 120 minutes still left give way to
            // a 720-minute cooldown.
            AssertPeriod(rig, active: false, minutes: 720);
        }

        _clocks.Advance(TimeSpan.FromMinutes(719));
        using (var rig = Start())
        {
            AssertPeriod(rig, active: false, minutes: 1);
            // 719 + 2 = 721 minutes pass the 720, this time while the game is running.
            _clocks.Advance(TimeSpan.FromMinutes(2));
            rig.Game.Frames(2);
            AssertPeriod(rig, active: true, minutes: 60);
        }

        using (var rig = Start())
        {
            // No time passed before this start, so the period must come back from the save with
            // its 60 minutes and not begin anew or move on.
            AssertPeriod(rig, active: true, minutes: 60);
            Assert.True(rig.Shop.Legendary.Record!.Purchased);
        }
    }

    [Fact]
    public void The_HUD_button_and_its_countdown_show_only_while_the_offer_is_active()
    {
        using var rig = Start();
        var button = HudButton;
        var shop = rig.ShopWindow;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(TimerBase.Text(rig.Shop.Legendary.GetLegendaryOfferTimer()), button.Timer!.TimerText!.Text);
        // 3600 − 61.5 leaves 3538.5 s, read as 3538 or 3537. The half second keeps the clock away
        // from a whole second, so the later advance by one second changes the text once.
        _clocks.Advance(TimeSpan.FromSeconds(61.5));
        rig.Game.Frames(2);
        Assert.InRange(rig.Shop.Legendary.GetLegendaryOfferTimer(), 3537, 3538);
        Assert.Equal(TimerBase.Text(rig.Shop.Legendary.GetLegendaryOfferTimer()), button.Timer.TimerText.Text);

        // Two game seconds within one second of the clock rebuild no text; the next second rebuilds it once.
        var rebuilds = button.TimerRebuilds;
        rig.Game.Frames(120);
        Assert.Equal(rebuilds, button.TimerRebuilds);
        _clocks.Advance(TimeSpan.FromSeconds(1));
        rig.Game.Frames(120);
        Assert.Equal(rebuilds + 1, button.TimerRebuilds);

        // A window hides the HUD and closing it brings the button back.
        shop.Activate();
        Assert.False(button.SceneObject.ActiveSelf);
        shop.Close();
        Assert.True(button.SceneObject.ActiveSelf);

        // The developer's cheat ends the period ten seconds later; the cooldown hides the button, windows or not.
        ViewHolder.GetView<CheatsWindow>()!.GetButton(CheatsWindow.SkipLegendary)!.OnClick.Invoke();
        // The cheat shortens the period to ten seconds instead of ending it, so the clock has to
        // move 11 s before the change shows.
        Assert.Equal(10, rig.Shop.Legendary.GetLegendaryOfferTimer());
        _clocks.Advance(TimeSpan.FromSeconds(11));
        rig.Game.Frames(2);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.False(shop.LegendaryBanner!.SceneObject.ActiveSelf);
        shop.Activate();
        shop.Close();
        Assert.False(button.SceneObject.ActiveSelf);

        // A period that starts behind a window shows the button once the HUD comes back.
        shop.Activate();
        // The same cut to ten seconds works on a cooldown, which here gives way to the next active
        // period.
        rig.Shop.SkipLegendaryOfferTimer();
        _clocks.Advance(TimeSpan.FromSeconds(11));
        rig.Game.Frames(2);
        Assert.True(shop.LegendaryBanner.SceneObject.ActiveSelf);
        Assert.False(button.SceneObject.ActiveSelf);
        shop.Close();
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(TimerBase.Text(rig.Shop.Legendary.GetLegendaryOfferTimer()), button.Timer.TimerText.Text);
        // This is the second active period, hence 120 minutes: skipping moves through the table in
        // its usual order.
        Assert.InRange(rig.Shop.Legendary.GetLegendaryOfferTimer(), 120 * 60 - 1, 120 * 60);
    }

    [Fact]
    public void Buying_from_the_banner_grants_the_gems_and_opens_the_legendary_chest_once_as_a_special_offer()
    {
        using var rig = Start();
        var wallet = rig.Game.Root!.Holder!.GetController<IHardCurrenсy>()!;
        var gems = wallet.HardCurrBalance;
        var pieces = rig.Pieces;
        // The store's price must have arrived first, otherwise the text compared below would not
        // be the price to pay.
        Assert.False(PackWindow.WaitingForPrice);
        Assert.Equal("7.99 €", PackWindow.ActualPrice);
        Assert.Equal(("+ 15", "+ 8"), (PackWindow.RarePiecesText!.Text, PackWindow.EpicPiecesText!.Text));

        rig.ShopWindow.Activate();
        // The banner's button opens the pack's window; the purchase itself starts with the buy
        // button there.
        rig.ShopWindow.LegendaryBanner!.SmallButton!.Press();
        Assert.True(PackWindow.Activated);
        PackWindow.BuyButton!.ActualButton!.Press();
        rig.Game.Frames(3);

        Assert.Equal(gems + 500, wallet.HardCurrBalance);
        // The 15 and 8 are the counts the window showed; 3 more pieces come on top, 26 in all.
        Assert.Equal(15 + 8 + 3, rig.Pieces - pieces);
        Assert.True(rig.StatuePanel.InCollOpeningState);

        // The printer replaced the pack's window: the shop stays closed under it.
        Assert.False(rig.ShopWindow.Activated);
        Assert.False(rig.Shop.ShoppingPaused);
        AssertPeriod(rig, active: false, minutes: 720);

        // The report waits for the currency's rate, which comes back on a later frame.
        rig.Game.Frames(5);
        // Reads the ledger from disk, filtered to the pack's own id. The exact sequence of three
        // states also rules out a second purchase, which would add entries.
        var ledger = new StoreLedger(Path.Combine(_folder.Folder, StoreLedger.FileName)).Read().Where(e => e.Id == "Offer4").Select(e => e.State);
        Assert.Equal(new[] { StoreLedger.Started, StoreLedger.Approved, StoreLedger.Acknowledged }, ledger);
        var purchase = Assert.Single(AnalyticsEvents(), e => e.Name == "Purchase");
        Assert.Equal("special offer", purchase.Attributes["Action name"]);
    }

    [Fact]
    public void The_pack_window_opened_from_the_banner_returns_to_the_shop_and_the_one_from_the_HUD_does_not()
    {
        using var rig = Start();
        rig.ShopWindow.Activate();
        rig.ShopWindow.LegendaryBanner!.PanelButton!.Press();
        Assert.False(rig.ShopWindow.Activated);
        PackWindow.Close();
        Assert.True(rig.ShopWindow.Activated);
        // The shop has to be closed again before the second half, since an open window hides the
        // HUD button pressed next.
        rig.ShopWindow.Close();

        HudButton.Button!.Press();
        Assert.True(PackWindow.Activated);
        PackWindow.Close();
        Assert.False(rig.ShopWindow.Activated);
        Assert.Null(ViewHolder.CurrentPanel);
    }

    [Fact]
    public void A_move_to_the_next_city_keeps_the_offer_where_it_was()
    {
        using var rig = Start();
        _clocks.Advance(TimeSpan.FromMinutes(61));
        rig.Game.Frames(2);
        AssertPeriod(rig, active: false, minutes: 240);
        var holder = rig.Game.Root!.Holder!;
        // Money for the move to the next city, which the press below pays for.
        holder.GetController<ISoftCurrency>()!.AddSoftCurrency("objects", "cashbox", 400_000);
        holder.GetController<IPrestigePanel>()!.Show();
        ViewHolder.GetView<PrestigePanelView>()!.CityViews[1].BuyButton!.ActualButton!.Press();
        rig.Seconds(4);

        // The move builds new controllers, so the shop is fetched again. From here rig.Shop is the
        // old one, which is why AssertPeriod, which reads it, is not used.
        var shop = (ShopController)rig.Game.Root!.Holder!.GetController<IShopController>()!;
        Assert.NotSame(rig.Shop, shop);
        Assert.Equal((false, true), (shop.Legendary.Record!.IsActive, shop.Legendary.Record.IsInCoolDown));
        // Running four game seconds does not move the test clock, so the cooldown still stands at
        // its full 240 minutes.
        Assert.InRange(shop.Legendary.GetLegendaryOfferTimer(), 240 * 60 - 1, 240 * 60);
        Assert.False(HudButton.SceneObject.ActiveSelf);
    }

    private ShopRig Start() => new(_folder.Folder, _clocks);

    /// <summary>
    /// Buys the pack from the HUD, so the offer must be active when this is called. Shopping is
    /// paused from the press until the store answers, which the last frames allow for.
    /// </summary>
    private static void Buy(ShopRig rig)
    {
        // Back after hours, the player first answers the welcome-back dialog, which hides the HUD.
        if (ViewHolder.GetView<WelcomeDialogView>() is { Activated: true } welcome)
        {
            welcome.AcceptButton!.Press();
            rig.Game.Frames(2);
        }

        HudButton.Button!.Press();
        Assert.True(PackWindow.Activated);
        PackWindow.BuyButton!.ActualButton!.Press();
        Assert.True(rig.Shop.ShoppingPaused);
        rig.Game.Frames(3);
    }

    /// <summary>
    /// Here minutes is the time left in the current period, with one second of slack: 60 accepts
    /// 3599 to 3600 s. The offer must be either active or cooling down, never both or neither.
    /// </summary>
    private static void AssertPeriod(ShopRig rig, bool active, int minutes)
    {
        var record = rig.Shop.Legendary.Record!;
        Assert.Equal((active, !active), (record.IsActive, record.IsInCoolDown));
        Assert.InRange(rig.Shop.Legendary.GetLegendaryOfferTimer(), minutes * 60 - 1, minutes * 60);
        Assert.Equal(active, HudButton.CanBeEnabled);
        // CanBeEnabled follows the offer alone, while the button on screen also needs that no
        // window is open.
        Assert.Equal(active && ViewHolder.CurrentPanel == null, HudButton.SceneObject.ActiveSelf);
        Assert.Equal(active, rig.ShopWindow.LegendaryBanner!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each line of the analytics files is a JSON document of its own; those of another kind than
    /// "event" are dropped. Attributes are read as strings, so a number among them would throw and
    /// fail the test.
    /// </summary>
    private List<(string Name, Dictionary<string, string> Attributes)> AnalyticsEvents() =>
        Directory.GetFiles(Path.Combine(_folder.Folder, LocalAnalytics.FolderName), "*.jsonl")
            .SelectMany(File.ReadAllLines)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("attributes").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!)))
            .ToList();
}
