/*
 * Drives the car-park and hyperloop windows inside a whole running TestGame and reads back the
 * texts on their labels. Controllers come from the holder by interface. Tests act through a
 * controller, or through a view's swipe and buttons, and then check the view and the wallet.
 * Frames are run after a window is opened or paged, before its state is read.
 */
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>The car-park and hyperloop windows on the real composition root, headless.</summary>
public sealed class HubWindowsTests : IDisposable
{
    private readonly TestGame _game = new(seed: 6);

    public HubWindowsTests() => _game.Seconds(1);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The holder is reachable only once the game has a root, so the constructor runs one second
    /// before a test touches it.
    /// </summary>
    private ControllerHolder Holder => _game.Root!.Holder!;

    /// <summary>
    /// The interface does not give the view, hence the cast to the concrete controller. The view is
    /// looked up again on each use.
    /// </summary>
    private ParkingPanelView Parking => ((ParkingPanelController)Holder.GetController<IParkingPanel>()!).View!;

    private HyperloopPanelView Hyperloop => ((HyperloopPanelController)Holder.GetController<IHyperloopPanelController>()!).View!;

    [Fact]
    public void The_car_park_window_shows_its_level_s_figures_and_the_hyperloop_window_its_own()
    {
        Holder.GetController<IParkingPanel>()!.ActivateParkingView();
        _game.Frames(2);

        Assert.True(Parking.Activated);
        Assert.Equal("0.05", Parking.GetFactor("TicketPrice").FactorValue!.Text);
        Assert.Equal("4", Parking.GetFactor("TotalSlots").FactorValue!.Text);
        Assert.Equal("A car every 20 s", Parking.GetFactor("EntranceSpeed").FactorValue!.Text);
        Assert.Equal("Parking spaces: +2", Parking.GetUpgrade("Capacity").DescriptionLabel!.Text);
        Assert.Equal("+25% car-park income", Parking.GetUpgrade("Wireless").DescriptionLabel!.Text);

        Holder.GetController<IHyperloopPanelController>()!.ActivateHyperloopPanelView();
        _game.Frames(2);
        Assert.Equal(("2", "4", "60"), (Hyperloop.GetFactor("TicketPrice").FactorValue!.Text, Hyperloop.GetFactor("TotalSlots").FactorValue!.Text, Hyperloop.GetFactor("ArriveDelay").FactorValue!.Text));
        Assert.Equal("Train seats: +2", Hyperloop.GetUpgrade("Capacity").DescriptionLabel!.Text);
    }

    [Fact]
    public void The_windows_page_into_each_other_by_their_buttons_and_by_a_swipe_the_right_way_only()
    {
        var parking = Holder.GetController<IParkingPanel>()!;
        parking.ActivateParkingView();
        _game.Frames(1);

        // Only one direction pages from each window: a swipe of -1 leads from the car park to the
        // hyperloop, while +1 here, and -1 on the hyperloop, leave the open window as it was.
        Parking.OnSwipe(1, 0);
        Assert.True(Parking.Activated);
        Parking.OnSwipe(-1, 0);
        _game.Frames(1);
        Assert.False(Parking.Activated);
        Assert.True(Hyperloop.Activated);

        Hyperloop.OnSwipe(-1, 0);
        Assert.True(Hyperloop.Activated);
        Hyperloop.GoToNext!.Press();
        _game.Frames(1);
        Assert.True(Parking.Activated);
        Assert.False(Hyperloop.Activated);
        Parking.GoToPrevious!.Press();
        _game.Frames(1);
        Assert.True(Hyperloop.Activated);
    }

    [Fact]
    public void An_upgrade_is_paid_from_the_window_and_refused_while_the_balance_does_not_cover_it()
    {
        var wallet = Holder.GetController<ISoftCurrency>()!;
        var cheats = Holder.GetController<ICurrencyCheats>()!;
        var carPark = Holder.GetController<IUpgradeParking>()!;
        var controller = (ParkingPanelController)Holder.GetController<IParkingPanel>()!;
        // Spending the whole balance brings it to zero, so the upgrade that follows is refused and
        // the level stays 1.
        wallet.SoftCurrencyPurchase(wallet.SoftCurrBalance);
        controller.ProcessParkingUpgrade();
        Assert.Equal(1, carPark.CurrentLevel);

        // The level costs 120, so 5120 leaves 5000, which is exactly what the Wireless upgrade
        // below takes.
        cheats.AddSoftCheat(5120);
        controller.ProcessParkingUpgrade();
        Assert.Equal((2, 5000d), (carPark.CurrentLevel, wallet.SoftCurrBalance));
        Assert.Equal("6", Parking.GetFactor("TotalSlots").FactorValue!.Text);

        controller.ProcessParklotUp1();
        Assert.True(carPark.UpgradesEnabled[0]);
        Assert.Equal(0d, wallet.SoftCurrBalance);
        Assert.True(Parking.GetUpgrade("Wireless").Checked);
        Assert.Equal("0.1", Parking.GetFactor("TicketPrice").FactorValue!.Text);
        // A second press on a bought upgrade must not push the balance below zero.
        controller.ProcessParklotUp1();
        Assert.Equal(0d, wallet.SoftCurrBalance);
    }
}
