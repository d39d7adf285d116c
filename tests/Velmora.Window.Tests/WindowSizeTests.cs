/*
 * Lays out the game in-process at 960x540 to learn where the hall is tapped and where the window's
 * header and close button should be, then runs the real executable at that size and checks those
 * places in its screenshot. The in-process game serves only as a source of coordinates. Layout
 * measures y upward from the bottom, while clicks and images measure it downward from the top, so
 * each y is flipped on the way across.
 */
using Raylib_cs;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Presentation;
using Velmora.Game.Tests;
using Velmora.Game.Tests.Presentation;

namespace Velmora.Window.Tests;

/// <summary>The game in a landscape window: the hall window fits the screen and shows its close button where layout puts it.</summary>
public sealed class WindowSizeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-size-" + Guid.NewGuid().ToString("N"));

    public WindowSizeTests()
    {
        Directory.CreateDirectory(_dir);
        AppProcess.AcceptPrivacy(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_landscape_window_opens_the_hall_window_wholly_on_the_screen()
    {
        const int width = 960;
        const int height = 540;

        // The same layout headless: where the hall is tapped and where the open window's close button and header are.
        string click;
        ScreenRect close;
        ScreenRect header;
        using (var game = new TestGame())
        {
            // The size is set before the first frames so that the positions read below belong to
            // the landscape layout.
            game.Engine.Input.ScreenWidth = width;
            game.Engine.Input.ScreenHeight = height;
            game.Frames(3);
            var tap = MainSceneTaps.TicketHall(game);
            // The y is flipped for the command line: a tap at 200 from the bottom becomes 540 -
            // 200 = 340 from the top. The casts are needed because --click takes whole pixels.
            click = (int)tap.X + "," + (height - (int)tap.Y);
            var window = ViewHolder.GetView<PanelHolder>()!.Panels.OfType<TicketWindowPanelView>().Single();
            window.Activate();
            // A frame must pass after activation before the rectangles are read, so that layout
            // has run on the open window.
            game.Frames(1);
            close = window.SceneObject.Find("CloseButton")!.GetComponent<RectTransform>()!.GetScreenRect();
            header = window.SceneObject.Find("Header")!.GetComponent<RectTransform>()!.GetScreenRect();
        }

        // YMax is the top edge measured from the bottom, so a value above 540 would mean the
        // button is cut off by the top of the screen.
        Assert.InRange(close.YMax, 0f, height);
        Assert.InRange(header.YMax, 0f, height);
        var shot = Path.Combine(_dir, "landscape.png");
        // The tap comes 0.1 seconds after loading and the run lasts until 1.5, which gives the
        // window time to open.
        var args = new[] { "--size", width + "x" + height, "--seconds", AppProcess.AfterLoading(1.5), "--screenshot", shot, "--offline", "--lang", "en", "--data-dir", _dir, "--click", click + "@" + AppProcess.AfterLoading(0.1) }
            .Concat(AppProcess.FixedSteps);
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);

            // Screen rectangles count from the bottom; the image from the top.
            var closeCentre = Raylib.GetImageColor(image, (int)(close.XMin + close.Width * 0.2f), height - (int)(close.YMin + close.Height * 0.5f));
            // The sample lies a fifth of the width in from the left at half height: an XMin of 900
            // and a width of 40 give x = 908.
            AssertNear(closeCentre, 0xE5, 0x48, 0x4D, "close button");
            var headerFace = Raylib.GetImageColor(image, (int)(header.XMin + 12f), height - (int)(header.YMin + header.Height * 0.5f));
            AssertNear(headerFace, 0x8F, 0xD3, 0xA8, "header");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each channel may differ by up to 14, so an expected red of 0xE5 (229) accepts 215 to 243.
    /// Alpha is not compared.
    /// </summary>
    private static void AssertNear(Color c, int r, int g, int b, string what) =>
        Assert.True(Math.Abs(c.R - r) <= 14 && Math.Abs(c.G - g) <= 14 && Math.Abs(c.B - b) <= 14, $"{what}: expected about #{r:X2}{g:X2}{b:X2}, got ({c.R}, {c.G}, {c.B})");
}
