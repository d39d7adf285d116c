/*
 * Checks the wallet for soft and hard currency: balances, purchases, listeners, statistics and
 * what reaches the save at which moment. WalletRig supplies the wallet, its database and the list
 * of reported calls, and its Restart shows what a new start would read back. Soft gains wait in
 * memory for a save, while hard changes, a first visit's starting balance, a reset and a new
 * statistics pair are stored at once. Tests therefore compare the wallet's own values with those
 * read from the database.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.City;
using Velmora.Game.Data;
using VelmoraCommon;

namespace Velmora.Game.Tests.City;

public sealed class CurrencyControllerTests : IDisposable
{
    private readonly WalletRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Saved_balances_are_read_after_a_restart_and_unsaved_soft_income_is_not()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 120.5);
        _rig.Wallet.AddHardCurrency("task", "reward", "t1", 7);
        _rig.Wallet.Save();
        // Added after the save, this gain exists only in memory, so the restart goes back to
        // 120.5.
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 1000);

        _rig.Restart();

        Assert.Equal(120.5, _rig.Wallet.SoftCurrBalance);
        Assert.Equal(7, _rig.Wallet.HardCurrBalance);
    }

    [Fact]
    public void Before_the_save_database_is_given_the_balances_read_0_and_a_change_fails_instead_of_being_dropped()
    {
        // Made without the rig, so this wallet has no database.
        var wallet = new CurrencyController();

        Assert.Equal((0d, 0), (wallet.SoftCurrBalance, wallet.HardCurrBalance));
        Assert.Throws<InvalidOperationException>(() => wallet.AddSoftCurrency("objects", "cashbox", 1));
        Assert.Throws<InvalidOperationException>(() => wallet.SoftCurrencyPurchase(1));
        Assert.Throws<InvalidOperationException>(() => wallet.AddHardCurrency("task", "reward", "t1", 1));
    }

    /// <summary>
    /// Visit index 1 is the first visit: its 50 replaces the 12 already held instead of adding up
    /// to 62. Visit 2 keeps the 12.
    /// </summary>
    [Theory]
    [InlineData(1, 50.0)]
    [InlineData(2, 12.0)]
    public void A_city_s_first_visit_writes_its_starting_balance_at_once_and_a_later_visit_keeps_the_saved_one(int visit, double expected)
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 12);
        _rig.Wallet.Save();

        _rig.Wallet.Init(new CityData { CityID = "city1", StartSoftBalance = 50, VisitIndex = visit });

        // No save ran: a crash here must not lose the starting balance.
        Assert.Equal(expected, _rig.StoredSoft());
        Assert.Equal(expected, _rig.Wallet.SoftCurrBalance);
    }

    /// <summary>
    /// A price equal to the balance is paid, one a hundredth higher is refused and takes nothing,
    /// and a price of 0 succeeds without changing the balance.
    /// </summary>
    [Theory]
    [InlineData(10.0, 10.0, true, 0.0)]
    [InlineData(10.0, 10.01, false, 10.0)]
    [InlineData(10.0, 0.0, true, 10.0)]
    public void A_soft_purchase_pays_only_what_the_balance_covers(double balance, double price, bool paid, double left)
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", balance);

        Assert.Equal(paid, _rig.Wallet.SoftCurrencyAvailable(price));
        Assert.Equal(paid, _rig.Wallet.SoftCurrencyPurchase(price));
        Assert.Equal(left, _rig.Wallet.SoftCurrBalance, 9);
    }

    [Fact]
    public void Statistics_are_stored_under_their_keys_in_the_order_their_pairs_first_appeared()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 3);
        _rig.Wallet.AddSoftCurrency("objects", "parking", 2);
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 4);

        // A key is made of the prefix, the group and the name. The third gain repeats a known
        // pair, so it adds no key.
        Assert.Equal("softStats-objects-cashbox;softStats-objects-parking", new DbValue<string>(_rig.Db, "softStatsKeys", "").Value);
        // The entry was written when its pair first appeared, so it still holds the 3 from one
        // gain; the later 4 is only in memory.
        Assert.Equal((3.0, 1, "objects", "cashbox"), StoredCashbox());

        // Later gains reach the file with the next save (or the wallet's one-second timer), as one group.
        _rig.Wallet.Save();
        Assert.Equal((7.0, 2, "objects", "cashbox"), StoredCashbox());

        _rig.Restart();
        _rig.Wallet.AddSoftCurrency("objects", "parking", 1);
        var report = _rig.Wallet.GetSoftReport();
        // Parking goes on from its stored 2 and one gain to 3 and two gains, and the order of the
        // key list survives the restart.
        Assert.Equal(new[] { ("cashbox", 7.0, 2), ("parking", 3.0, 2) }, report.Select(r => (r.ActionName, r.Amount, r.Count)));
    }

    [Fact]
    public void The_report_gives_each_entry_its_share_and_leaves_out_entries_below_a_hundredth()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 30);
        _rig.Wallet.AddSoftCurrency("objects", "buildings", 10);
        _rig.Wallet.AddSoftCurrency("cafe", "cafe", 0.005);

        var report = _rig.Wallet.GetSoftReport();

        // Shares are fractions of 1: 30 / 40 = 0.75 and 10 / 40 = 0.25. The entry left out must
        // not show in them either, as 30 / 40.005 would miss 0.75.
        Assert.Equal(new[] { 0.75, 0.25 }, report.Select(r => r.Percent));
        Assert.Equal(new[] { "cashbox", "buildings" }, report.Select(r => r.ActionName));
    }

    [Fact]
    public void Clearing_the_report_zeroes_the_entries_and_keeps_their_key_list()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 30);
        _rig.Wallet.ClearSoftReport();
        Assert.Empty(_rig.Wallet.GetSoftReport());

        // A marker in the key list shows whether the next gain rewrites it.
        new DbValue<string>(_rig.Db, "softStatsKeys", "").Save("softStats-objects-cashbox;marker");
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 5);
        _rig.Wallet.Save();

        // The marker survives because the pair is still known after clearing, so its next gain
        // does not write the list again.
        Assert.Equal("softStats-objects-cashbox;marker", new DbValue<string>(_rig.Db, "softStatsKeys", "").Value);
        // The amount is 5 and not 35, since the cleared entry counts from zero.
        Assert.Equal(5.0, new DbValue<SoftMoneyGainedSnapshot?>(_rig.Db, "softStats-objects-cashbox", null).Value!.Amount);
    }

    /// <summary>
    /// Reads the entry anew from the database, so it shows what is stored and not what the wallet
    /// holds. A missing entry reads as null and ends the test with an exception.
    /// </summary>
    private (double, int, string, string) StoredCashbox()
    {
        var record = new DbValue<SoftMoneyGainedSnapshot?>(_rig.Db, "softStats-objects-cashbox", null).Value!;
        return (record.Amount, record.Count, record.ActionGroup, record.ActionName);
    }

    [Fact]
    public void An_unreadable_statistics_entry_is_skipped_with_its_key_in_the_log()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 30);
        // The second key has no entry behind it. The cashbox entry was stored with its first gain,
        // so it outlives the restart without a save.
        new DbValue<string>(_rig.Db, "softStatsKeys", "").Save("softStats-objects-cashbox;softStats-gone-gone");
        using var log = Log.Capture();

        _rig.Restart();

        Assert.True(log.Contains(LogLevel.Info, "Cannot read snapshot by key: softStats-gone-gone"));
        Assert.Equal(30.0, _rig.Wallet.GetSoftReport().Single().Amount);
    }

    [Fact]
    public void A_hard_spend_is_reported_before_the_listeners_run_and_a_hard_gain_after_they_ran_and_it_was_written()
    {
        var order = new List<string>();
        _rig.Wallet.AddHardCurrency("inapp", "pack", "Hard1", 100);
        _rig.Calls.Clear();
        // The listener notes how many reports exist and what is stored at the moment it runs,
        // which reveals the order. Adding it calls it at once, so that first note is cleared.
        _rig.Wallet.AddHardCurrencyListener(value => order.Add("listener " + value + " after " + _rig.Calls.Count + " reports, stored " + _rig.StoredHard()));
        order.Clear();

        Assert.True(_rig.Wallet.HardCurrencyPurchase("shop", "chest", "Printer", 30));
        // For a spend the report comes first, then the listeners, then the write: one report
        // exists while the store still holds 100.
        Assert.Equal("listener 70 after 1 reports, stored 100", order.Single());
        Assert.Equal("OnGoldAction(Spent,30,shop,chest,Printer)", _rig.Calls.Single());
        Assert.Equal(70, _rig.StoredHard());

        order.Clear();
        _rig.Calls.Clear();
        _rig.Wallet.AddHardCurrency("task", "reward", "t1", 5);
        // For a gain the listeners come first: no report exists yet and the store still holds 70.
        Assert.Equal("listener 75 after 0 reports, stored 70", order.Single());
        Assert.Equal(75, _rig.StoredHard());
        Assert.Equal("OnGoldAction(Get,5,task,reward,t1)", _rig.Calls.Single());

        Assert.False(_rig.Wallet.HardCurrencyPurchase("shop", "chest", "Printer", 76));
        Assert.Equal(75, _rig.Wallet.HardCurrBalance);
    }

    [Fact]
    public void A_listener_is_called_at_once_when_added_and_never_added_twice()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 4);
        var seen = new List<double>();
        void Listener(double v) => seen.Add(v);

        _rig.Wallet.AddSoftCurrencyListener(Listener);
        // Both conversions of the local function give delegates with the same method and target,
        // which compare equal, so the second can be recognised. Were it added again, 4 and 5 would
        // each be heard twice.
        _rig.Wallet.AddSoftCurrencyListener(Listener);
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 1);

        Assert.Equal(new[] { 4.0, 5.0 }, seen);
    }

    [Fact]
    public void Reset_writes_a_zero_soft_balance_without_telling_the_listeners_and_keeps_the_hard_one()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 40);
        _rig.Wallet.AddHardCurrency("task", "reward", "t1", 9);
        var seen = new List<double>();
        _rig.Wallet.AddSoftCurrencyListener(seen.Add);
        // Drops the call made on adding, so that anything heard later could only come from the
        // reset.
        seen.Clear();

        _rig.Wallet.Reset();

        Assert.Empty(seen);
        // No save was called, so the reset itself wrote the zero.
        Assert.Equal(0.0, _rig.StoredSoft());
        Assert.Equal(9, _rig.StoredHard());
        Assert.Equal(40.0, _rig.Wallet.GetSoftReport().Single().Amount);
    }

    /// <summary>
    /// The whole balance may be spent, 30 of 30; a price of 31 is refused and leaves the 30
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 31, false, 30)]
    public void A_hard_purchase_pays_up_to_the_whole_balance(int balance, int price, bool paid, int left)
    {
        _rig.Wallet.AddHardCurrency("inapp", "pack", "Hard1", balance);

        Assert.Equal(paid, _rig.Wallet.HardCurrencyAvailable(price));
        Assert.Equal(paid, _rig.Wallet.HardCurrencyPurchase("shop", "chest", "Printer", price));
        Assert.Equal(left, _rig.Wallet.HardCurrBalance);
    }

    [Fact]
    public void The_soft_listeners_hear_the_balance_a_purchase_leaves()
    {
        _rig.Wallet.AddSoftCurrency("objects", "cashbox", 10);
        var seen = new List<double>();
        _rig.Wallet.AddSoftCurrencyListener(seen.Add);
        // Removes the 10 heard on adding, which leaves only the balance after the purchase, 10 − 4
        // = 6.
        seen.Clear();

        Assert.True(_rig.Wallet.SoftCurrencyPurchase(4));

        Assert.Equal(new[] { 6.0 }, seen);
    }
}
