using System.Text.RegularExpressions;
using Raylib_cs;
using Velmora.App;
using Velmora.Game.Composition;
using Velmora.Game.Presentation;
using Velmora.Game.Tests;

namespace Velmora.Window.Tests;

/// <summary>
/// Window runs on fixed frame steps (--frame-step): game time moves by frames, not by the wall clock, so scripted
/// input lands at the same game moment however slowly a loaded machine draws; players keep the real clock.
/// </summary>
public sealed class FrameStepTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-step-" + Guid.NewGuid().ToString("N"));

    public FrameStepTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(new string[0], true, null)]
    [InlineData(new[] { "--headless" }, false, null)]
    [InlineData(new[] { "--frame-step", "1/60" }, false, 1.0 / 60.0)]
    [InlineData(new[] { "--frame-step", "0.05" }, false, 0.05)]
    [InlineData(new[] { "--headless", "--frame-step", "1/3" }, false, 1.0 / 3.0)]
    public void Only_a_window_without_a_frame_step_follows_the_real_clock(string[] args, bool realClock, double? step)
    {
        var options = CommandLine.Parse(args);
        Assert.Equal(realClock, options.RealClock);
        Assert.Equal(step, options.FrameStep);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0.1")]
    [InlineData("0.34")]
    [InlineData("1/0")]
    [InlineData("1/2")]
    [InlineData("slow")]
    [InlineData("1/")]
    public void A_frame_step_that_is_not_above_0_and_at_most_a_third_of_a_second_is_refused(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--frame-step", value }));
        Assert.StartsWith("--frame-step needs ", e.Message);
        Assert.Contains("\"" + value + "\"", e.Message);
    }

    /// <summary>
    /// The same drag on the city, drawn as fast as the machine can and capped at 10 frames a second (slower than a
    /// busy machine draws): the same frames, the same game time and the same picture. On the real clock the capped
    /// run would have about a tenth of the frames, and its drag could fall on the loading screen.
    /// </summary>
    [WindowFact]
    public void A_scripted_run_on_fixed_steps_gives_the_same_frames_and_picture_at_any_frame_rate()
    {
        var fast = Shoot("fast", "0");
        var slow = Shoot("slow", "10");
        try
        {
            Assert.Equal(fast.Summary, slow.Summary);
            Assert.Equal("65 frames, 6.50 game seconds", fast.Summary);
            Assert.True(fast.Image.Width == slow.Image.Width && fast.Image.Height == slow.Image.Height, "the two screenshots differ in size");
            var differing = 0;
            var clock = LegendaryCountdown(fast.Image.Width, fast.Image.Height);
            for (var y = 0; y < fast.Image.Height; y++)
            {
                for (var x = 0; x < fast.Image.Width; x++)
                {
                    // Screen rectangles count up from the bottom, the picture's rows from the top.
                    var up = fast.Image.Height - y;
                    if (x >= clock.XMin - 2 && x <= clock.XMax + 2 && up >= clock.YMin - 2 && up <= clock.YMax + 2)
                    {
                        continue;
                    }

                    var p = Raylib.GetImageColor(fast.Image, x, y);
                    var q = Raylib.GetImageColor(slow.Image, x, y);
                    differing += p.R != q.R || p.G != q.G || p.B != q.B ? 1 : 0;
                }
            }

            Assert.True(differing == 0, differing + " pixels differ between the run at full speed and the one at 10 frames a second");
        }
        finally
        {
            Raylib.UnloadImage(fast.Image);
            Raylib.UnloadImage(slow.Image);
        }
    }

    /// <summary>
    /// The window tests script their input at <see cref="AppProcess.LoadingSeconds"/> and later. On the fixed steps
    /// they run on, the headless game goes through the same frames, so here it shows the city has taken over by then.
    /// </summary>
    [Fact]
    public void On_the_window_tests_steps_the_city_has_taken_over_from_the_loading_screen_by_the_scripted_start()
    {
        var data = Path.Combine(_dir, "headless");
        Directory.CreateDirectory(data);
        AppProcess.AcceptPrivacy(data);
        using var game = new TestGame(online: false, dataDir: data, throughLoadingScene: true);
        var frames = 0;
        var step = CommandLine.Parse(AppProcess.FixedSteps.ToArray()).FrameStep!.Value;
        while (!MainSceneLoadController.GameLoaded && frames < 30 / step)
        {
            game.Frames(1, step);
            frames++;
        }

        var seconds = game.Engine.Time.TimeSinceStart;
        Assert.True(seconds <= AppProcess.LoadingSeconds, "the city took over at game second " + seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
            + ", after AppProcess.LoadingSeconds (" + AppProcess.LoadingSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + ") where the window tests' input begins");
    }

    /// <summary>
    /// Where the legendary pack's HUD countdown shows: it counts on the device's clock (its periods run on while the
    /// game is closed), which the run at 10 frames a second reads later than the one at full speed.
    /// </summary>
    private static Velmora.Engine.Ui.ScreenRect LegendaryCountdown(int width, int height)
    {
        using var game = new TestGame();
        game.Engine.Input.ScreenWidth = width;
        game.Engine.Input.ScreenHeight = height;
        game.Frames(3);
        var pill = ViewHolder.GetView<ActivateLegendaryPackButton>()!.Timer!.SceneObject.Parent!;
        return pill.GetComponent<Velmora.Engine.Ui.RectTransform>()!.GetScreenRect();
    }

    private (string Summary, Image Image) Shoot(string name, string maxFps)
    {
        var data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        AppProcess.AcceptPrivacy(data);
        var shot = Path.Combine(_dir, name + ".png");
        var args = new[]
        {
            "--seconds", "6.5", "--frame-step", "0.1", "--max-fps", maxFps, "--screenshot", shot, "--offline", "--seed", "1", "--data-dir", data,
            "--drag", "220,560:320,560@" + AppProcess.AfterLoading(0.3),
        };
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        var summary = Regex.Match(output, @"Run finished: ([0-9]+ frames, [0-9.]+ game seconds)");
        Assert.True(summary.Success, output);
        return (summary.Groups[1].Value, Raylib.LoadImage(shot));
    }
}
