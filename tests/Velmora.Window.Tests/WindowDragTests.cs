using Raylib_cs;
using Velmora.Engine.Input;

namespace Velmora.Window.Tests;

/// <summary>In a real window a mouse drag moves the city by the share a finger moves it on the phone, whatever the monitor's density.</summary>
public sealed class WindowDragTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-drag-" + Guid.NewGuid().ToString("N"));

    public WindowDragTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void A_drag_of_100_pixels_moves_the_city_about_three_quarters_of_the_way()
    {
        var still = Shoot("still", Array.Empty<string>());
        var dragged = Shoot("dragged", new[] { "--drag", "220,560:320,560@" + AppProcess.AfterLoading(0.3) });
        try
        {
            var shift = HorizontalShift(still, dragged, 560);

            // Zoomed out, 100 px of travel is 100 * 0.37 * 2 * 50 / 240 world units at 960 / 190 px each: about 78 px;
            // fully zoomed in about 74 px. A monitor's real density (about 96 dpi) would move it some 190 px.
            var perPixel = 0.37 * 2 * 50 / InputState.EmulatedDensity(540) * 960 / 190;
            Assert.InRange(Math.Abs(shift), 100 * perPixel * 0.85, 100 * perPixel * 1.15);
        }
        finally
        {
            Raylib.UnloadImage(still);
            Raylib.UnloadImage(dragged);
        }
    }

    private Image Shoot(string name, string[] script)
    {
        var data = Path.Combine(_dir, name);
        Directory.CreateDirectory(data);
        AppProcess.AcceptPrivacy(data);
        var shot = Path.Combine(_dir, name + ".png");
        var args = new[] { "--seconds", AppProcess.AfterLoading(1.5), "--screenshot", shot, "--offline", "--seed", "1", "--data-dir", data }.Concat(AppProcess.FixedSteps).Concat(script);
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        return Raylib.LoadImage(shot);
    }

    /// <summary>The horizontal offset that best lays a band of rows of one image over the other (sum of colour differences).</summary>
    private static int HorizontalShift(Image a, Image b, int centreRow)
    {
        var best = 0;
        var bestCost = double.MaxValue;
        for (var s = -220; s <= 220; s++)
        {
            double cost = 0;
            var n = 0;
            for (var y = centreRow - 60; y <= centreRow + 60; y += 6)
            {
                for (var x = Math.Max(0, -s); x < Math.Min(a.Width, a.Width - s); x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x + s, y);
                    cost += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                    n++;
                }
            }

            cost /= Math.Max(1, n);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = s;
            }
        }

        return best;
    }
}
