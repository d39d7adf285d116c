using Raylib_cs;
using Velmora.Game.Tests.Presentation;

namespace Velmora.Window.Tests;

/// <summary>The game in a real window: a click on the ticket hall opens the hall window, seen in the screenshot.</summary>
public sealed class WindowClickTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-click-" + Guid.NewGuid().ToString("N"));

    public WindowClickTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void ClickOnTheTicketHall_ShowsTheHallWindowWithItsTextsAndRows()
    {
        AssertHallWindowShown(RunAndShoot("window.png", "--click", TicketHallClick));
    }

    [WindowFact]
    public void EscapeAfterTheClick_ClosesTheWindowAndTheHudReturns()
    {
        // The same click without the back press opens the window, so the closed window below was open.
        AssertHallWindowShown(RunAndShoot("open.png", "--click", TicketHallClick));

        var image = RunAndShoot("closed.png", "--click", TicketHallClick, "--back", AppProcess.AfterLoading(0.8));
        try
        {
            // The shop button of the bottom group is back; the header is gone.
            AssertNear(Raylib.GetImageColor(image, 60, 850), 0xFF, 0xF8, 0xEC, "shop button");
            var c = Raylib.GetImageColor(image, 70, 92);
            Assert.False(Math.Abs(c.R - 0x8F) <= 12 && Math.Abs(c.G - 0xD3) <= 12 && Math.Abs(c.B - 0xA8) <= 12, "the header is still shown");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The click on the ticket hall, a moment after the city took over from the loading screen.</summary>
    private static string TicketHallClick => MainSceneTaps.TicketHallClickArgument() + "@" + AppProcess.AfterLoading(0.1);

    private static void AssertHallWindowShown(Image image)
    {
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);

            // The panel: light cream below the rows, the green header on top, both drawn over the city.
            AssertNear(Raylib.GetImageColor(image, 70, 600), 0xFF, 0xF8, 0xEC, "panel");
            AssertNear(Raylib.GetImageColor(image, 70, 92), 0x8F, 0xD3, 0xA8, "header");

            // The title in the header, and the first window's row with its blue number badge and its texts.
            Assert.True(CountDark(image, 150, 75, 390, 110, 90) > 100, "no title text in the header");
            AssertNear(Raylib.GetImageColor(image, 60, 260), 0x4F, 0x8F, 0xE8, "number badge of window 1");
            Assert.True(CountDark(image, 110, 230, 340, 290, 120) > 80, "no level and rate texts in the first row");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private Image RunAndShoot(string name, params string[] script)
    {
        var shot = Path.Combine(_dir, name);
        var args = new[] { "--seconds", AppProcess.AfterLoading(1.5), "--screenshot", shot, "--offline", "--lang", "ru", "--data-dir", _dir }.Concat(AppProcess.FixedSteps).Concat(script);
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        return Raylib.LoadImage(shot);
    }

    private static void AssertNear(Color c, int r, int g, int b, string what) =>
        Assert.True(Math.Abs(c.R - r) <= 12 && Math.Abs(c.G - g) <= 12 && Math.Abs(c.B - b) <= 12, $"{what}: expected about #{r:X2}{g:X2}{b:X2}, got ({c.R}, {c.G}, {c.B})");

    private static int CountDark(Image image, int x0, int y0, int x1, int y1, int below)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if ((c.R + c.G + c.B) / 3 < below)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
