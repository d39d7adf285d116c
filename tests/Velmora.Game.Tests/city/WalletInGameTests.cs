/*
 * Checks the wallet inside the running game: what the on-screen counters show before and after a
 * restart, and how car-park income is paid over time. Amounts are read from the counters' labels,
 * the wallet's balance and statistics, and the database record.
 */
using Velmora.Content.Ui;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City;

public sealed class WalletInGameTests
{
    [Fact]
    public void The_counters_show_the_first_city_s_starting_balance_which_a_restart_reads_from_the_save()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-wallet-" + Guid.NewGuid().ToString("N"));
        // The first game is only quit: disposing it would delete the shared data folder.
        var first = new TestGame(dataDir: dir);
        {
            first.Frames(3);
            Assert.Equal(("50", "0"), Counters());
            var wallet = first.Root!.Holder!.GetController<ISoftCurrency>()!;
            wallet.AddSoftCurrency("objects", "cashbox", 25);
            first.Root.Holder.GetController<IHardCurrenсy>()!.AddHardCurrency("task", "reward", "t1", 12);
            // One frame lets the counters pick up the new amounts before they are read.
            first.Frames(1);
            Assert.Equal(("75", "12"), Counters());
            first.Engine.Quit();
        }

        using var second = new TestGame(dataDir: dir);
        second.Frames(3);
        Assert.Equal(("75", "12"), Counters());
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(3.0)]
    public void The_car_park_pays_price_times_occupied_spaces_every_second_even_across_a_long_frame(double step)
    {
        using var game = new TestGame();
        // Raised above the 3-second case, so that the long frame is not cut short by the limit.
        game.Engine.Time.MaximumFrameStep = 5;
        game.Frames(2);
        var holder = game.Root!.Holder!;
        var parking = holder.GetController<IParkingIncome>()!;
        var wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
        var before = wallet.SoftCurrBalance;
        // The source has no entry until its first gain, which counts as zero payments.
        var count = wallet.Statistics.Find("objects", "parking")?.Count ?? 0;
        parking.SetParkLotPrice(2.5);
        parking.SetOccupiedParkingLots(4);

        // Runs as 180 short frames or as a single long one, and both must pay the same.
        game.Seconds(3.0, step);

        // 2.5 x 4 spaces is 10 a second, so three seconds add 30.
        Assert.Equal(before + 30.0, wallet.SoftCurrBalance, 6);
        // Three separate payments are expected even when one frame covers all three seconds.
        Assert.Equal(count + 3, wallet.Statistics.Find("objects", "parking")!.Count);

        // The timer also hands the second's gains to the database, which writes them at its next cadence point.
        Assert.Equal(0, wallet.Statistics.UnwrittenCount);
        // Forces the write now, so the record can be checked without waiting for the cadence.
        game.Root.Database!.WritePending();
        Assert.Equal(count + 3, new DbValue<SoftMoneyGainedSnapshot?>(game.Root.Database!, "softStats-objects-parking", null).Value!.Count);
    }

    private static (string Soft, string Hard) Counters()
    {
        // Relies on the order of the top buttons: the first currency counter is the soft one, the
        // second the hard one.
        var top = ViewHolder.GetView<PanelHolder>()!.TopButtons!.Buttons.OfType<CurrencyCounterView>().ToArray();
        return (top[0].Label!.Text, top[1].Label!.Text);
    }
}
