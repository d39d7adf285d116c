/*
 * Runs the game as a child process whose sound setup is redirected through a private home folder,
 * then reads its output to see which sound path it took. Run prepares that folder, the data folder
 * and the environment; the two tests differ in the ALSA device they name and the output they
 * expect. Both script the same tap and back press.
 */
using Velmora.App;
using Velmora.Game.Tests.Presentation;

namespace Velmora.Window.Tests;

/// <summary>
/// The real sound path: the app opens the device through raylib and plays through it. The machine's sound
/// system is pointed, for the child process only, at ALSA's null device (or at a card that does not exist).
/// </summary>
public sealed class SoundDeviceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-sound-" + Guid.NewGuid().ToString("N"));

    public SoundDeviceTests() => Directory.CreateDirectory(_dir);

    private string DataDir => Path.Combine(_dir, "data");

    public void Dispose() => Directory.Delete(_dir, true);

    private (int Code, string Output) Run(string alsaDefault, params string[] extra)
    {
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        // The "!" makes ALSA replace an existing default device instead of merging with it. For
        // the first test the file reads pcm.!default { type null }.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { " + alsaDefault + " }\n");
        Directory.CreateDirectory(DataDir);
        AppProcess.AcceptPrivacy(DataDir);
        var args = new[] { "--headless", "--seconds", AppProcess.AfterLoading(2), "--offline", "--set", "sound=on", "--data-dir", DataDir }.Concat(extra);
        // HOME leads ALSA to the file above. The other two keep the child from a running sound
        // server: the runtime folder has no sockets of the user's session, and the PulseAudio
        // address does not exist.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home, ["PULSE_SERVER"] = "unix:/nonexistent" };
        return AppProcess.Run(args, window: false, TimeSpan.FromSeconds(90), env);
    }

    [Fact]
    public void On_the_null_device_the_music_and_a_window_play_through_raylib()
    {
        // ALSA exists only on Linux, so elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The window opens as loading ends and closes one second later, leaving another second
        // before the run stops.
        var (code, output) = Run("type null", "--click", MainSceneTaps.TicketHallClickArgument() + "@" + AppProcess.AfterLoading(0), "--back", AppProcess.AfterLoading(1));
        Assert.True(code == 0, output);
        Assert.Contains("Sound output: raylib", output);
        // The count comes from the line printed on closing the device, so a run that never closes
        // it fails at the next assertion.
        var closed = System.Text.RegularExpressions.Regex.Match(output, @"Sound device closed after (\d+) sounds");
        Assert.True(closed.Success, output);

        // The music, the window opening and the window closing.
        Assert.True(int.Parse(closed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 3, output);
    }

    [Fact]
    public void Without_a_device_the_game_runs_silent_and_says_so_once()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, output) = Run("type hw card 97", "--click", MainSceneTaps.TicketHallClickArgument() + "@" + AppProcess.AfterLoading(0), "--back", AppProcess.AfterLoading(1));
        Assert.True(code == 0, output);
        // The message serves as the regex pattern and must match exactly once, though the tap and
        // the back press come after startup.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, SoundOutput.NoDeviceMessage));
        Assert.Contains("Sound output: silent", output);
        Assert.Contains("Run finished", output);
    }
}
