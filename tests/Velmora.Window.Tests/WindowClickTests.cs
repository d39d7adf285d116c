using Raylib_cs;
using Velmora.Game.Tests.Presentation;

namespace Velmora.Window.Tests;

/// <summary>The game in a real window: a click on a place opens the place window, seen in the screenshot.</summary>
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
    public void ClickOnTheTicketHall_ShowsThePlaceWindowWithItsTexts()
    {
        AssertPlaceWindowShown(RunAndShoot("window.png", "--click", TicketHallClick));
    }

    [WindowFact]
    public void EscapeAfterTheClick_ClosesTheWindowAndTheHudReturns()
    {
        // The same click without the back press opens the window, so the closed window below was open.
        AssertPlaceWindowShown(RunAndShoot("open.png", "--click", TicketHallClick));

        var image = RunAndShoot("closed.png", "--click", TicketHallClick, "--back", AppProcess.AfterLoading(0.8));
        try
        {
            // The shop button of the bottom group is back; the title bar is gone.
            AssertNear(Raylib.GetImageColor(image, 60, 850), 0xFF, 0xF8, 0xEC, "shop button");
            var c = Raylib.GetImageColor(image, 70, 340);
            Assert.False(Math.Abs(c.R - 0xF5) <= 12 && Math.Abs(c.G - 0xC2) <= 12 && Math.Abs(c.B - 0x42) <= 12, "the title bar is still shown");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The click on the ticket hall, a moment after the city took over from the loading screen.</summary>
    private static string TicketHallClick => MainSceneTaps.TicketHallClickArgument() + "@" + AppProcess.AfterLoading(0.1);

    private static void AssertPlaceWindowShown(Image image)
    {
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);

            // The panel: light cream left of the subtitle, the yellow title bar above it, both drawn over the city.
            AssertNear(Raylib.GetImageColor(image, 70, 450), 0xFF, 0xF8, 0xEC, "panel");
            AssertNear(Raylib.GetImageColor(image, 70, 340), 0xF5, 0xC2, 0x42, "title bar");

            // The title row carries dark text and the subtitle row grey text: both were drawn.
            Assert.True(CountDark(image, 100, 320, 440, 360, 90) > 150, "no title text in the title bar");
            Assert.True(CountDark(image, 150, 395, 390, 430, 160) > 60, "no subtitle text under the title");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private Image RunAndShoot(string name, params string[] script)
    {
        var shot = Path.Combine(_dir, name);
        var args = new[] { "--seconds", AppProcess.AfterLoading(1.5), "--screenshot", shot, "--offline", "--lang", "ru", "--data-dir", _dir }.Concat(script);
        var (code, output) = AppProcess.Run(args, window: true, TimeSpan.FromSeconds(55));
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
