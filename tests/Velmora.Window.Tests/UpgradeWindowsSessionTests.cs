using System.Globalization;
using Raylib_cs;
using Velmora.Game.City;
using Velmora.Game.Tests;
using Velmora.Game.Tests.City.Windows;

namespace Velmora.Window.Tests;

/// <summary>
/// A player's session on the upgrade windows in the real window, by scripted clicks: the hall, an upgrade of
/// window 1, the purchase of window 2, building1 and its upgrade, the empty site and building2 built; every step is
/// in the save when the game starts again.
/// </summary>
public sealed class UpgradeWindowsSessionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-session-" + Guid.NewGuid().ToString("N"));

    public UpgradeWindowsSessionTests() => Directory.CreateDirectory(_dir);

    /// <summary>The restarted game removes the folder itself when it is disposed.</summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [WindowFact]
    public void The_whole_session_shows_in_the_window_and_is_saved_across_a_restart()
    {
        PlayerScript.Seed(_dir);
        AppProcess.AcceptPrivacy(_dir);
        var script = PlayerScript.Plan(AppProcess.LoadingSeconds + 0.5);
        var image = Run("session.png", script, "ru");
        try
        {
            // The popup closed on the purchase and no window is left open: the HUD's shop button is back.
            AssertNear(Raylib.GetImageColor(image, 60, 850), 0xFF, 0xF8, 0xEC, "shop button");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        using var again = new TestGame(dataDir: _dir);
        again.Frames(3);
        var holder = again.Root!.Holder!;
        var hall = holder.GetController<IUpgradeTicketWindow>()!;
        var buildings = holder.GetController<IBuildingsContainer>()!;
        Assert.Equal(2, hall.TicketWindowLevel(1)!.Level);
        Assert.NotNull(hall.TicketWindowLevel(2));
        Assert.Equal(2, buildings.GetBuildingById("building1")!.CurrentMicroLevel);
        Assert.NotNull(buildings.GetBuildingById("building2"));
        var panel = (TicketWindowPanelController)holder.GetController<ITicketWindowPanel>()!;
        Assert.Equal(2, panel.Rows.Count);
    }

    [WindowFact]
    public void Midway_the_building_window_shows_building1_raised_to_level_2()
    {
        PlayerScript.Seed(_dir);
        AppProcess.AcceptPrivacy(_dir);
        var script = PlayerScript.Plan(AppProcess.LoadingSeconds + 0.5, steps: 6);
        var image = Run("building.png", script, "en");
        try
        {
            // The building window's orange header and its light panel, over the city.
            AssertNear(Raylib.GetImageColor(image, 70, 100), 0xF5, 0xA2, 0x5D, "header");
            AssertNear(Raylib.GetImageColor(image, 30, 720), 0xFF, 0xF8, 0xEC, "panel");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private Image Run(string name, string[] script, string language)
    {
        var shot = Path.Combine(_dir, name);
        var last = double.Parse(script[^1][(script[^1].IndexOf('@') + 1)..], CultureInfo.InvariantCulture);
        var seconds = (last + 1.5).ToString("0.###", CultureInfo.InvariantCulture);
        var args = new[] { "--seconds", seconds, "--screenshot", shot, "--offline", "--lang", language, "--data-dir", _dir }.Concat(AppProcess.FixedSteps).Concat(script);
        var (code, output) = AppProcess.Run(args, window: true, AppProcess.FixedStepsTimeout);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        return Raylib.LoadImage(shot);
    }

    private static void AssertNear(Color c, int r, int g, int b, string what) =>
        Assert.True(Math.Abs(c.R - r) <= 12 && Math.Abs(c.G - g) <= 12 && Math.Abs(c.B - b) <= 12, $"{what}: expected about #{r:X2}{g:X2}{b:X2}, got ({c.R}, {c.G}, {c.B})");
}
