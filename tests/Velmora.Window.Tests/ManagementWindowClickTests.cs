/*
 * Runs the game in a real window with two scripted clicks, then reads single pixels of the final
 * screenshot to tell which window and tab are showing. Click positions and sampled pixels are
 * fixed coordinates, so a change to the layout or the colours of the window means updating them
 * here.
 */
using Raylib_cs;

namespace Velmora.Window.Tests;

/// <summary>The game in a real window: the HUD's marketing button opens the management window, whose tab buttons switch tabs.</summary>
public sealed class ManagementWindowClickTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-manage-click-" + Guid.NewGuid().ToString("N"));

    public ManagementWindowClickTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void TheMarketingButtonOpensTheWindowAndTheStatisticsTabButtonShowsTheStatistics()
    {
        // The clicks come 0.1 and 0.6 seconds after loading and the run ends at 1.5, so the window
        // has half a second to open before its tab is clicked, and the tab has 0.9 seconds to
        // show.
        var shot = Path.Combine(_dir, "statistics.png");
        var args = new[]
        {
            "--seconds", AppProcess.AfterLoading(1.5), "--screenshot", shot, "--offline", "--lang", "en", "--data-dir", _dir,
            "--click", "55,365@" + AppProcess.AfterLoading(0.1), "--click", "430,177@" + AppProcess.AfterLoading(0.6),
        }.Concat(AppProcess.FixedSteps);
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        var image = Raylib.LoadImage(shot);
        try
        {
            AssertNear(Raylib.GetImageColor(image, 70, 92), 0x9C, 0xC9, 0xF5, "management header");
            AssertNear(Raylib.GetImageColor(image, 470, 160), 0x5C, 0x8D, 0xD6, "statistics tab button, shown");
            AssertNear(Raylib.GetImageColor(image, 150, 160), 0xA9, 0xB8, 0xCF, "buildings tab button, not shown");

            // The figures card: white, with its captions on the left.
            AssertNear(Raylib.GetImageColor(image, 200, 480), 0xFF, 0xFF, 0xFF, "statistics card");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each channel may be off by up to 12, so an expected red of 0x9C, 156, accepts 144 to 168.
    /// </summary>
    private static void AssertNear(Color c, int r, int g, int b, string what) =>
        Assert.True(Math.Abs(c.R - r) <= 12 && Math.Abs(c.G - g) <= 12 && Math.Abs(c.B - b) <= 12, $"{what}: expected about #{r:X2}{g:X2}{b:X2}, got ({c.R}, {c.G}, {c.B})");
}
