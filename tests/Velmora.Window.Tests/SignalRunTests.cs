/*
 * Starts the game headless as a child process, sends it a real signal once startup is reported,
 * and checks that it saves and exits with success. The proof of saving is a comparison: the soft
 * balance printed by the child must equal the one read back from its data folder. The order
 * matters, since the database is opened only after the child has exited.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Velmora.Engine.Platform;
using Velmora.Game.Composition;
using Velmora.Game.Data;

namespace Velmora.Window.Tests;

/// <summary>A logout, a shutdown or Ctrl+C end a running game as closing its window does: saved, exit 0.</summary>
public sealed class SignalRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-signal-" + Guid.NewGuid().ToString("N"));

    public SignalRunTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_in_play_saves_everything_and_exits_normally(string signal)
    {
        // The signals are sent with the Unix kill command, so on Windows the case returns early
        // and counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var bound = TimeSpan.FromSeconds(90);
        using var app = AppProcess.Start(new[] { "--headless", "--offline", "--data-dir", _dir }, window: false);
        // The signal must reach a game already in play; if the startup line does not come within
        // 90 seconds, WaitAsync throws.
        Assert.True(await app.Printed(Initer.StartupFinished).WaitAsync(bound), app.Output);

        // Some play first, so the balance is not the new game's.
        await Task.Delay(TimeSpan.FromSeconds(1));
        using (var kill = Process.Start("kill", new[] { "-s", signal, app.Id.ToString(CultureInfo.InvariantCulture) }))
        {
            await kill.WaitForExitAsync();
            // Zero from kill means only that the signal was sent; how the game reacted is judged
            // below.
            Assert.Equal(0, kill.ExitCode);
        }

        var code = app.WaitForExit(bound);
        var output = app.Output;
        Assert.True(code == ExitCodes.Success, "exit code " + code + ":\n" + output);
        Assert.Contains("Received SIG" + signal + ": saving and quitting", output);
        Assert.DoesNotContain("nothing saved", output);
        var balance = Regex.Match(output, @"Soft balance: (\S+)");
        Assert.True(balance.Success, output);
        using var db = new DataBaseController(_dir);
        // Both sides are compared as text with at most two decimals, so a saved 12.5 must have
        // been printed as "12.5".
        Assert.True(balance.Groups[1].Value == new DbValue<double>(db, "soft", -1).Value.ToString("0.##", CultureInfo.InvariantCulture), output);
    }
}
