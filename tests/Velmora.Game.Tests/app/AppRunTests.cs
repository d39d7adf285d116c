/*
 * Runs the application as a separate process through AppProcess.Run and judges it from outside, by
 * its exit code, its printed output and the files it writes. Each test gets a temporary data
 * folder of its own, where the constructor accepts the privacy question before the run and which
 * Dispose deletes afterwards. The exit codes checked are 0 for a finished run, 2 for bad options,
 * 3 for no display and 4 for a save already in use.
 */
using Raylib_cs;

namespace Velmora.Game.Tests.app;

/// <summary>The executable as a player starts it: headless and in a real window.</summary>
public class AppRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-app-" + Guid.NewGuid().ToString("N"));

    public AppRunTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_headless_run_prints_the_start_up_steps_in_order_and_a_summary()
    {
        var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "5", "--offline", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        var positions = Enumerable.Range(1, 5).Select(n => output.IndexOf("Start-up step " + n + ":", StringComparison.Ordinal)).ToArray();
        // A missing step has position -1, which could still sort correctly ahead of the rest, so
        // presence is checked before order.
        Assert.All(positions, p => Assert.True(p >= 0, output));
        Assert.Equal(positions.Order(), positions);
        // Five game seconds at 60 frames a second make 300 frames; the wall time depends on the
        // machine, so any number passes.
        Assert.Matches(@"Run finished: 300 frames, 5\.00 game seconds, [0-9.]+ wall seconds", output);
    }

    [Fact]
    public void A_second_copy_on_the_same_save_says_so_and_exits_without_touching_it()
    {
        // The test process itself holds the save open for the whole block, so the started copy
        // finds it taken.
        using (new DataBaseController(_dir))
        {
            var (code, output) = AppProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60));
            Assert.Equal(4, code);
            Assert.Contains("in use by another running copy", output);
            Assert.DoesNotContain("Start-up step", output);
        }
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--bogus", null)]
    [InlineData("--seconds", null)]
    [InlineData("--max-fps", "-5")]
    [InlineData("--max-fps", "fast")]
    public void Bad_options_print_the_usage_and_fail(string option, string? value)
    {
        // A null value stands for an option given alone, such as --seconds with nothing after it.
        var args = value == null ? new[] { option } : new[] { option, value };
        var (code, output) = AppProcess.Run(args, window: false, TimeSpan.FromSeconds(60));
        Assert.Equal(2, code);
        Assert.Contains("Usage:", output);
    }

    [Fact]
    public void Without_a_display_the_window_run_stops_with_a_clear_message()
    {
        var (code, output) = AppProcess.Run(new[] { "--seconds", "1", "--data-dir", _dir }, window: false, TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(3, code);
        Assert.Contains("xvfb-run", output);
    }

    [Fact]
    public void The_window_opens_renders_frames_and_writes_a_screenshot_that_is_not_blank()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, output) = AppProcess.Run(new[] { "--seconds", "2", "--screenshot", shot, "--offline", "--data-dir", _dir }, window: true, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        Assert.Contains("Run finished", output);
        Assert.True(File.Exists(shot), output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width >= 300 && image.Height > image.Width, "portrait window expected, got " + image.Width + "x" + image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            // Samples a grid instead of every pixel. The size check above also keeps both steps
            // above zero, without which the loops would not end: a width of 300 gives a step of 18
            // and 17 columns.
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
            // The image is native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
