/*
 * Runs a game for a few seconds and compares the text lines of RunReport with the balances its
 * controllers hold. One test sends a buyer-side action through the ticket window and checks both
 * balance lines and an income line; the other loads no main scene and expects an empty report.
 */
using Velmora.Content.Scenes;
using Velmora.Game.City;

namespace Velmora.Game.Tests.Content;

public sealed class RunReportTests
{
    [Fact]
    public void A_run_reports_the_balances_and_the_income_of_each_source()
    {
        using var game = new TestGame();
        game.Seconds(2);
        var holder = game.Root!.Holder!;
        holder.GetController<ITicketWindowController>()!.TeleportToQueue(80001, 1);
        game.Seconds(8);
        var lines = RunReport.Lines(game.Engine);
        var balance = holder.GetController<ISoftCurrency>()!.SoftCurrBalance;
        Assert.Equal("Soft balance: " + balance.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), lines[0]);
        // The lines above were taken before this gift, so the hard balance is checked on a fresh
        // report.
        holder.GetController<IHardCurrenсy>()!.AddHardCurrency("test", "test", "test", 550);
        Assert.Equal("Hard balance: " + holder.GetController<IHardCurrenсy>()!.HardCurrBalance, RunReport.Lines(game.Engine)[1]);
        Assert.Contains(lines, l => l.StartsWith("Income objects/cashbox: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_main_scene_there_is_nothing_to_report()
    {
        using var game = new TestGame(loadMainScene: false);
        Assert.Empty(RunReport.Lines(game.Engine));
    }
}
