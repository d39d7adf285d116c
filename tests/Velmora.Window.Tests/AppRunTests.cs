/*
 * Starts the game executable as a child process and judges it from outside, by its exit code, its
 * printed text and, for window runs, the picture it saves. The constructor prepares a temporary
 * folder that serves as the data folder, a test may first spoil or occupy it, and Dispose removes
 * it after the child has ended. AppProcess.Run covers runs that end by themselves within a limit,
 * while AppProcess.Start serves the test that needs several live copies at once. Assertions on the
 * exit code carry the child's output as their message where a bare number would not explain a
 * failure.
 */
using Raylib_cs;
using Velmora.Engine.Platform;
using Velmora.Game.Data;

namespace Velmora.Window.Tests;

/// <summary>The executable as a player starts it: headless and in a real window.</summary>
public class AppRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the Guid gives every case
    /// its own folder and no run finds a save or a lock left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-app-" + Guid.NewGuid().ToString("N"));

    public AppRunTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose()
    {
        // A folder left without write permission would keep its own entries from being deleted.
        foreach (var folder in Directory.GetDirectories(_dir, "*", SearchOption.AllDirectories))
        {
            // File.SetUnixFileMode throws PlatformNotSupportedException on Windows, hence the
            // guard. Elsewhere the owner gets read, write and execute back, since deleting an
            // entry needs write and execute on the folder that holds it.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_headless_run_prints_the_start_up_steps_in_order_and_a_summary()
    {
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "5", "--offline", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        // IndexOf gives -1 for a step that was not printed. That is why the next line rejects
        // negatives before the order is compared: with step 1 missing, the positions could start
        // with -1 and still be in ascending order.
        var positions = Enumerable.Range(1, 5).Select(n => output.IndexOf("Start-up step " + n + ":", StringComparison.Ordinal)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0, output));
        Assert.Equal(positions.Order(), positions);
        // 300 frames over 5 game seconds means 1/60 second per frame. The wall time depends on the
        // machine, so only its form is matched.
        Assert.Matches(@"Run finished: 300 frames, 5\.00 game seconds, [0-9.]+ wall seconds", output);

        // A normal start is all information: an error or a warning line would stand for a real fault.
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("[Warning]", output);
    }

    [Fact]
    public void A_second_copy_on_the_same_save_says_so_and_exits_without_touching_it()
    {
        // The test process itself holds the save here, and the using block keeps it open until the
        // child has exited. Disposing it earlier would let the child start normally.
        using (new DataBaseController(_dir))
        {
            var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60));
            Assert.Equal(ExitCodes.SaveInUse, code);
            Assert.Contains("in use by another running copy", output);
            Assert.DoesNotContain("Start-up step", output);
        }
    }

    /// <summary>
    /// Copies started together all pass the early check; those that lose the race at opening stop with the in-use code.
    /// The copies run without a time limit, so the one holding the save keeps it until every other copy has tried,
    /// however late the machine lets one start: a copy that finished its run would free the save for a late one.
    /// </summary>
    [Fact]
    public async Task Of_copies_started_together_on_one_save_one_runs_and_the_others_exit_as_in_use()
    {
        var bound = TimeSpan.FromSeconds(90);
        var copies = Enumerable.Range(0, 4)
            .Select(_ => AppProcess.Start(new[] { "--headless", "--offline", "--data-dir", _dir }, window: false))
            .ToArray();
        try
        {
            // Each turn waits for one more copy to exit and drops it from the list, so the loop
            // ends with a single copy left. WaitAsync throws a TimeoutException if no copy exits
            // within the bound, which keeps a hang from blocking the test run.
            var running = copies.ToList();
            while (running.Count > 1)
            {
                var ended = await Task.WhenAny(running.Select(c => c.Exited)).WaitAsync(bound);
                running.RemoveAll(c => c.Exited == ended);
            }

            var holder = Assert.Single(running);
            var others = copies.Where(c => c != holder).ToArray();
            // A local function rather than a stored string, because the copies are still printing:
            // each call gathers what they have written up to that moment.
            string Outputs() => string.Join("\n----\n", copies.Select(c => c.Output));
            foreach (var other in others)
            {
                Assert.True(other.WaitForExit(bound) == ExitCodes.SaveInUse, "exit code " + other.ExitCode + "\n" + Outputs());
                Assert.Contains("in use by another running copy", other.Output);
                Assert.DoesNotContain("Start-up step", other.Output);
            }

            // The start-up steps follow the opening of the save, so the last copy has it and still holds it.
            Assert.True(await holder.Printed("Start-up step 1:").WaitAsync(bound), Outputs());
            // The loop above only shows that the other copies have exited, not that this one is
            // still alive, so that is checked separately.
            Assert.False(holder.HasExited, Outputs());
            // Asks from a third side, the test process, whether the save is taken, so the proof
            // does not rest on what the copies print about themselves.
            Assert.Throws<SaveDatabaseLockedException>(() => DataBaseController.ThrowIfInUse(_dir));
        }
        finally
        {
            // Runs after a failed assertion too. The holder was given no --seconds, so it has no
            // run length that would end it.
            foreach (var copy in copies)
            {
                copy.Dispose();
            }
        }
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--bogus", null)]
    [InlineData("--seconds", null)]
    [InlineData("--max-fps", null)]
    public void Bad_options_print_the_usage_and_fail(string option, string? value)
    {
        // A null value stands for an option given as the last argument with nothing after it,
        // which is a different case from an option followed by a bad value.
        var args = value == null ? new[] { option } : new[] { option, value };
        var (code, output) = AppProcess.Run(args, window: false, TimeSpan.FromSeconds(60));
        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.Contains("Usage:", output);
    }

    [Theory]
    [InlineData("--speed", "1e9")]
    [InlineData("--speed", "1e39")]
    [InlineData("--speed", "1e-9")]
    [InlineData("--speed", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--lang", "xx")]
    [InlineData("--max-fps", "-5")]
    [InlineData("--max-fps", "fast")]
    public void A_bad_value_is_refused_with_a_line_naming_its_option(string option, string value)
    {
        // The tested pair stands among options that are valid in other tests here, so a refusal
        // can only come from that pair.
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "1", option, value, "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60));
        Assert.Equal(ExitCodes.BadOptions, code);
        Assert.StartsWith(option + " needs ", output);
        // Only the first line is searched, so the refused value has to be quoted in the message
        // itself and not somewhere further down.
        Assert.Contains("\"" + value + "\"", output.Split('\n')[0]);
    }

    [Fact]
    public void A_fast_run_stops_at_its_game_seconds_exactly()
    {
        // At speed 100 a frame of 1/60 second moves the game by 100/60, about 1.667 game seconds,
        // so 600 game seconds take exactly 360 frames. One frame too many would print 361 frames
        // and 601.67 seconds.
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "600", "--speed", "100", "--offline", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        Assert.Matches(@"Run finished: 360 frames, 600\.00 game seconds", output);
    }

    /// <summary>Each fault of the data folder: one sentence naming the folder and the reason, no stack trace, its own exit code.</summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("an empty name")]
    [InlineData("a lock file that is a folder")]
    [InlineData("a folder without write permission")]
    public void A_data_folder_the_game_cannot_use_is_told_in_one_sentence_with_its_exit_code(string fault)
    {
        string[]? wrapper = null;
        var folder = Path.Combine(_dir, "data");
        switch (fault)
        {
            case "a file":
                File.WriteAllText(folder, "not a folder");
                break;
            case "an empty name":
                folder = "";
                break;
            case "a lock file that is a folder":
                // A folder takes the path of the lock file, so the lock cannot be opened as a file
                // although the data folder itself is writable.
                Directory.CreateDirectory(Path.Combine(folder, DataBaseController.FileName + DataBaseController.LockSuffix));
                break;
            default:
                Directory.CreateDirectory(folder);
                // Unix mode bits do not apply on Windows, so there this case ends without starting
                // the game.
                if (OperatingSystem.IsWindows())
                {
                    return;
                }

                // Read and execute stay on for everybody, so another user can still enter and list
                // the folder; only writing is taken away.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                // Root ignores the missing write bit, so the game has to run as another user for
                // the folder to be refused. Without a wrapper the case is still valid when the
                // tests themselves run as an ordinary user.
                wrapper = AppProcess.AsNobody;
                Assert.True(wrapper != null || Environment.UserName != "root", "as root a folder without write permission is still writable, and setpriv is missing to run the game as another user");
                break;
        }

        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--offline", "--data-dir", folder }, window: false, TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["HOME"] = Path.GetTempPath() }, wrapper);

        Assert.True(code == ExitCodes.DataFolderUnusable, "exit code " + code + ":\n" + output);
        // Empty lines are dropped first, then exactly one may remain. A stack trace or a second
        // message would add lines and fail here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("The data folder \"" + folder + "\" cannot be used: ", line);
        Assert.EndsWith(".", line);
        Assert.DoesNotContain("Start-up step", output);
    }

    [Fact]
    public void A_save_that_cannot_be_opened_stops_the_game_with_its_exit_code()
    {
        // A folder under the save's own file name leaves the data folder usable but the database
        // impossible to open, which separates this exit code from DataFolderUnusable.
        Directory.CreateDirectory(Path.Combine(_dir, DataBaseController.FileName));
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "5", "--offline", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60));
        Assert.True(code == ExitCodes.SaveCannotBeOpened, "exit code " + code + ":\n" + output);
        Assert.Contains("The save database cannot be opened, so the game stops: ", output);
        // Stack trace lines in .NET begin with these three spaces and "at".
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void Without_a_display_the_window_run_stops_with_a_clear_message()
    {
        // Both variables are covered because either can lead to a display: X11 programs read
        // DISPLAY, Wayland ones WAYLAND_DISPLAY.
        var (code, output) = AppProcess.Run(new[] { "--seconds", "1", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("xvfb-run", output);
    }

    [Theory]
    [InlineData]
    [InlineData("--max-fps", "0")]
    public void The_window_opens_renders_frames_and_writes_a_screenshot_that_is_not_blank(params string[] extra)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, output) = AppProcess.Run(new[] { "--seconds", "2", "--screenshot", shot, "--offline", "--data-dir", _dir }.Concat(extra).ToArray(), window: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        Assert.Contains("Run finished", output);
        Assert.True(File.Exists(shot), output);

        // The pixels lie in native memory that the garbage collector does not free, so UnloadImage
        // stands in the finally block.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width >= 300 && image.Height > image.Width, "portrait window expected, got " + image.Width + "x" + image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            // Samples a coarse grid instead of every pixel. A width of 540 gives a step of 33 and
            // 17 columns, from 0 to 528. The size check above also keeps the integer division from
            // giving a step of 0, which would loop forever.
            for (var y = 0; y < image.Height; y += image.Height / 16)
            {
                for (var x = 0; x < image.Width; x += image.Width / 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count >= 3, "the screenshot looks blank: " + colours.Count + " colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
