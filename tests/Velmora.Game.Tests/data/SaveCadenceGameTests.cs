using Velmora.Engine.Platform;
using Velmora.Game.City;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>What the whole game writes to its save while it runs: routine changes on the cadence, purchases at once.</summary>
public sealed class SaveCadenceGameTests
{
    [Fact]
    public void While_only_income_changes_nothing_is_saved_and_a_purchase_is_saved_at_once_with_its_payment()
    {
        // A cadence longer than the test, so only the game's own saves can reach the file.
        using var game = new TestGame(settings: new Dictionary<string, string> { [GameSettings.SaveCadenceKey] = "3600" });
        game.Seconds(5);
        var holder = game.Root!.Holder!;
        var wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
        var saver = (GameDataController)holder.GetController<IGameSaver>()!;
        var db = game.Root.Database!;

        // Past the first payment of every source: a new source's record is saved at once.
        while (wallet.Statistics.Count < 4 && game.Engine.Time.TimeSinceStart < 600)
        {
            game.Seconds(10);
        }

        // Seventy game seconds hold an autosave's minute; within the wall cadence it waits too.
        var durable = db.DurableSaveCount;
        var balance = wallet.SoftCurrBalance;
        var skipped = saver.SkippedAutosaves;
        game.Seconds(70);

        Assert.True(wallet.SoftCurrBalance > balance, "the city earned nothing");
        Assert.Equal(durable, db.DurableSaveCount);
        Assert.True(db.PendingCount > 0);
        Assert.True(saver.SkippedAutosaves > skipped);

        var hall = holder.GetController<IUpgradeTicketWindow>()!;
        var level = hall.TicketWindowLevel(1)!.Level;
        wallet.AddSoftCheat(hall.GetWindowUpgradePrice(1));
        durable = db.DurableSaveCount;
        Assert.True(wallet.Buy(hall.GetWindowUpgradePrice(1), () => hall.Upgrade(1, null)));

        Assert.Equal(durable + 1, db.DurableSaveCount);
        Assert.Equal(0, db.PendingCount);
        using var copy = new TempSaveFolder();
        File.Copy(db.Path, copy.DatabasePath);
        using var stored = copy.Open();
        Assert.Equal(wallet.SoftCurrBalance, new DbValue<double>(stored, CurrencyController.SoftKey, -1).Value);
        var windows = new DbValue<TicketWindowSnapshots?>(stored, "TicketWindow-city1", null).Value!.Snapshots;
        Assert.Equal(level + 1, windows.Single(w => w.ID == 1).TicketWindowLevel);
    }
}
