/*
 * Plays purchases through the real executable with taps at fixed pixels and checks three traces:
 * the printed gem balance, the store's ledger file and a screenshot. The headless test has the
 * store answer by setting, while the window test taps the dialog itself and then starts the game
 * again. Both runs of the window test share one data folder, which is how the second can show what
 * the first saved. Tap times are given relative to the end of loading, and each tap relies on the
 * screen the previous one opened.
 */
using Raylib_cs;

namespace Velmora.Window.Tests;

/// <summary>Purchases through the local test store as a player makes them: scripted taps on the shop's packs and offers.</summary>
public sealed class StoreRunTests : IDisposable
{
    // Points of the portrait window (540x960): the gem counter's "+", the 550-gem pack of the shop it opens
    // scrolled to its gems, the test dialog's Buy, the shop's close button, the golden-gates HUD button and the
    // gates window's price button.
    private const string GemsPlus = "321,45";
    private const string Pack550 = "270,510";
    /// <summary>
    /// Used for both purchases, so the dialog must show its Buy button at the same place for the
    /// pack and for the gates.
    /// </summary>
    private const string DialogBuy = "160,570";
    private const string ShopClose = "507,87";
    private const string GatesButton = "484,555";
    private const string GatesBuy = "270,713";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-store-" + Guid.NewGuid().ToString("N"));

    public StoreRunTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The file is read again on every access and throws if it is missing, so use this only after a
    /// run has ended.
    /// </summary>
    private string[] Ledger => File.ReadAllLines(Path.Combine(_dir, "store-ledger.jsonl"));

    [Fact]
    public void A_headless_tap_on_a_pack_buys_it_and_the_summary_shows_the_gems()
    {
        // No tap on Buy is scripted here, since store.answer=buy settles the purchase. The pack is
        // tapped 0.8 seconds after the shop opens, and the run ends 1.2 seconds later.
        var (code, output) = AppProcess.Run(
            new[]
            {
                "--headless", "--seconds", AppProcess.AfterLoading(3), "--data-dir", _dir, "--set", "network=online", "--set", "store.answer=buy",
                "--click", GemsPlus + "@" + AppProcess.AfterLoading(1), "--click", Pack550 + "@" + AppProcess.AfterLoading(1.8),
            },
            window: false, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, output);
        Assert.Contains("Hard balance: 550", output);
        // The whole sequence is compared, so a repeated, missing or reordered state fails, as
        // would a second purchase.
        Assert.Equal(
            new[] { "started", "approved", "acknowledged" },
            Ledger.Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("state").GetString()));
        Assert.All(Ledger, line => Assert.Contains("\"Hard2\"", line));
    }

    [WindowFact]
    public void A_pack_and_the_golden_gates_bought_through_the_test_dialog_stay_after_a_restart()
    {
        // The shop has to be closed before the gates button is tapped, and each Buy follows its
        // purchase tap by about a second. The last tap comes at 7 seconds, leaving three for the
        // purchase to finish.
        var bought = Shoot("bought.png", 10,
            "--click", GemsPlus + "@" + AppProcess.AfterLoading(1),
            "--click", Pack550 + "@" + AppProcess.AfterLoading(1.8),
            "--click", DialogBuy + "@" + AppProcess.AfterLoading(3),
            "--click", ShopClose + "@" + AppProcess.AfterLoading(4),
            "--click", GatesButton + "@" + AppProcess.AfterLoading(5),
            "--click", GatesBuy + "@" + AppProcess.AfterLoading(6),
            "--click", DialogBuy + "@" + AppProcess.AfterLoading(7));
        // The pack gives 550, as in the headless test, which leaves 300 to come from the rest of
        // the script.
        Assert.Contains("Hard balance: 850", bought);
        Assert.Equal(2, Ledger.Count(line => line.Contains("\"acknowledged\"", StringComparison.Ordinal)));

        // This run has no taps, so its balance and golden roof must come from the data folder.
        var restarted = Shoot("restarted.png", 1.5);
        Assert.Contains("Hard balance: 850", restarted);
        var image = Raylib.LoadImage(Path.Combine(_dir, "restarted.png"));
        try
        {
            // The hall's roof, blue on a new game, is gold.
            var roof = Raylib.GetImageColor(image, 130, 300);
            // Gold is strong in red and green and weak in blue, so a blue roof fails on the last
            // condition.
            Assert.True(roof.R > 150 && roof.G > 100 && roof.B < 90, $"the roof is not golden: ({roof.R}, {roof.G}, {roof.B})");
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // released even when the assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Both runs go through here, and the returned output is what the caller searches for the
    /// balance.
    /// </summary>
    private string Shoot(string name, double secondsAfterLoading, params string[] script)
    {
        var shot = Path.Combine(_dir, name);
        var args = new[] { "--seconds", AppProcess.AfterLoading(secondsAfterLoading), "--screenshot", shot, "--set", "network=online", "--data-dir", _dir }
            .Concat(AppProcess.FixedSteps).Concat(script);
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        return output;
    }
}
