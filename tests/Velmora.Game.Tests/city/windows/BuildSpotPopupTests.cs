/*
 * Plays the purchase of a building through the popup in a full TestGame, with BuildingWindowRig
 * giving access to the popup, wallet and buildings. The first test buys a building, lets it earn,
 * quits and starts a second game on the same data folder to find it again. The second covers the
 * refusals: an unknown site and a balance that is too small.
 */
using Velmora.Game.City;

namespace Velmora.Game.Tests.City.Windows;

public sealed class BuildSpotPopupTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so runs don't read each other's saves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-buildspot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test that never passes this folder to a game leaves none behind, and deleting a
        // missing directory would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Building_through_the_popup_spends_the_price_once_saves_the_building_and_visitors_come()
    {
        // The first game is only quit: disposing it would delete the shared data folder.
        var first = new TestGame(dataDir: _dir);
        {
            var rig = new BuildingWindowRig(first);
            // The starting balance is below the price of 200, as the second test asserts, so money
            // is added before the popup opens.
            rig.Give(300);
            var balance = rig.Wallet.SoftCurrBalance;
            rig.Popup.ActivateBuildSpotPopup("building2");
            first.Frames(2);
            var view = rig.PopupView;
            Assert.True(view.Activated);
            Assert.Equal("Laser tag", view.NameText!.Text);
            Assert.Equal(200d, view.PurchaseButton!.CurrentValue);

            rig.Press(view.PurchaseButton);

            Assert.False(view.Activated);
            // A purchase both closes the popup and clears its building.
            Assert.Null(rig.Popup.CurrentBuildingId);
            Assert.Equal(balance - 200, rig.Wallet.SoftCurrBalance, 3);
            Assert.NotNull(rig.Buildings.GetBuildingById("building2"));
            Assert.Contains("building2", rig.Window.PageOrder);

            // A standing building is neither offered again nor charged again, even by a press that arrives late.
            rig.Popup.ActivateBuildSpotPopup("building2");
            first.Frames(1);
            Assert.False(view.Activated);
            // Calls the purchase directly, without the button, as a late press would. The balance
            // must still be just 200 lower.
            rig.Popup.ProcessBuildingPurchase("building2");
            Assert.Equal(balance - 200, rig.Wallet.SoftCurrBalance, 3);

            // Visitors standing in its line are taken in and their batch pays.
            var batches = rig.Wallet.Statistics.Find("objects", "buildings")?.Amount ?? 0;
            // The amount before the visit is the baseline; with no statistics entry yet it counts
            // as 0.
            var buildings = first.Root!.Holder!.GetController<IBuildingsBehaviour>()!;
            buildings.TeleportToLineSpot("building2", 92001);
            // Twenty seconds leave time for the visitor to be taken in and the batch to pay.
            first.Seconds(20);
            Assert.True((rig.Wallet.Statistics.Find("objects", "buildings")?.Amount ?? 0) > batches, "building2 paid no batch");
            first.Engine.Quit();
        }

        // Same folder, new game: the building and its page can only come from what the first game
        // saved.
        using var second = new TestGame(dataDir: _dir);
        var again = new BuildingWindowRig(second);
        Assert.NotNull(again.Buildings.GetBuildingById("building2"));
        Assert.Equal(new[] { "building1", "building2" }, again.Window.PageOrder);
    }

    [Fact]
    public void A_site_of_another_city_opens_nothing_and_a_press_the_balance_does_not_cover_buys_nothing()
    {
        using var game = new TestGame();
        var rig = new BuildingWindowRig(game);
        rig.Popup.ActivateBuildSpotPopup("building99");
        game.Frames(1);
        Assert.False(rig.PopupView.Activated);

        rig.Popup.ActivateBuildSpotPopup("building2");
        game.Frames(2);
        var balance = rig.Wallet.SoftCurrBalance;
        // The test needs a balance below the price; if the starting money rises to 200 or more,
        // this fails first and tells why.
        Assert.True(balance < 200);
        Assert.False(rig.PopupView.PurchaseButton!.CanPress);
        // The button can't be pressed, so the purchase is called directly to show that it checks
        // the balance itself. The popup stays open after the refusal.
        rig.Popup.ProcessBuildingPurchase("building2");
        Assert.Null(rig.Buildings.GetBuildingById("building2"));
        Assert.Equal(balance, rig.Wallet.SoftCurrBalance);
        Assert.True(rig.PopupView.Activated);
    }
}
