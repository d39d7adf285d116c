using System.Globalization;
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>
/// A player's session on the upgrade windows, played headless on a 540 x 960 screen to find where each tap lands
/// (the camera moves to a building when its window opens, so later places are found where they then stand). The
/// taps are checked on the way and handed out as the app's --click points (pixels from the top-left).
/// </summary>
internal sealed class PlayerScript
{
    public const double StartingBalance = 1000;

    /// <summary>Seconds between two steps: a click is held a tenth of a second, a drag a quarter, then the game answers.</summary>
    public const double StepSeconds = 0.7;

    private readonly List<(string Option, string Value, double At)> _steps = new();
    private readonly TestGame _game;
    private readonly BuildingWindowRig _rig;
    private readonly InputScript _script = new();
    private double _start = -1;

    private PlayerScript(TestGame game)
    {
        _game = game;
        _rig = new BuildingWindowRig(game);
        _game.Backend.Script = _script;
    }

    /// <summary>
    /// Plays the session headless and returns it as the app's options, its first step <paramref name="firstAt"/>
    /// game seconds into the run: hall, upgrade window 1, buy window 2, back, building1, upgrade, back, a pan to the
    /// empty site, the site, build.
    /// </summary>
    public static string[] Plan(double firstAt, int steps = int.MaxValue)
    {
        using var game = new TestGame();
        var script = new PlayerScript(game);
        script.Give(StartingBalance);
        script.Play(steps);
        return script._steps
            .SelectMany(s => new[] { s.Option, (s.Value.Length == 0 ? "" : s.Value + "@") + (firstAt + s.At).ToString("0.###", CultureInfo.InvariantCulture) })
            .ToArray();
    }

    /// <summary>Leaves a saved game with the starting balance in <paramref name="dataDir"/>.</summary>
    public static void Seed(string dataDir)
    {
        var game = new TestGame(dataDir: dataDir);
        game.Frames(3);
        game.Root!.Holder!.GetController<ISoftCurrency>()!.AddSoftCurrency("test", "seed", StartingBalance - 50);
        game.Frames(1);
        game.Engine.Quit();
    }

    private void Give(double balance) => _rig.Give(balance - _rig.Wallet.SoftCurrBalance);

    private void Play(int steps)
    {
        var hall = (TicketWindowPanelController)_game.Root!.Holder!.GetController<ITicketWindowPanel>()!;
        var location = _game.Root.Holder.GetController<IGetLocationView>()!.GetLocationBase()!;
        var actions = new Action[]
        {
            () => TapWorld(Velmora.Content.City.PlaceBlocks.TicketHall + new Vector3(0f, 10f, 0f), () => hall.View!.Activated),
            () => TapButton(((TicketPanel)hall.Rows[1]).UpgradeButton!, () => _rig.Hall().TicketWindowLevel(1)!.Level == 2),
            () => TapButton(((PurchaseTicketPanel)hall.PurchaseRow!).PurchaseButton!, () => hall.Rows.Count == 2),
            () => Back(() => !hall.View!.Activated),
            () => TapWorld(location.GetBuildingView("building1")!.Transform.Position + new Vector3(0f, 2f, 0f), () => _rig.View.Activated),
            () => TapButton(_rig.Page("building1").TicketPriceUpgrade.Button!, () => _rig.Building("building1").CurrentMicroLevel == 2),
            () => Back(() => !_rig.View.Activated),
            () => Drag(new Vector2(440f, 700f), new Vector2(140f, 700f)),
            () => TapWorld(location.GetBuildingView("building2")!.Transform.Position + new Vector3(0f, 1f, 0f), () => _rig.PopupView.Activated),
            () => TapButton(_rig.PopupView.PurchaseButton!, () => _rig.Buildings.GetBuildingById("building2") != null),
        };

        for (var i = 0; i < actions.Length && i < steps; i++)
        {
            actions[i]();
        }
    }

    private void TapWorld(Vector3 world, Func<bool> done)
    {
        var p = Camera.MainOf(_game.Engine)!.WorldToScreenPoint(world);
        Tap(new Vector2(p.X, p.Y), done);
    }

    private void TapButton(DefaultMoneyButton button, Func<bool> done)
    {
        var r = button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), done);
    }

    private void Tap(Vector2 fromBottomLeft, Func<bool> done)
    {
        var height = _game.Engine.Input.ScreenHeight;
        Assert.InRange(fromBottomLeft.X, 0f, _game.Engine.Input.ScreenWidth);
        Assert.InRange(fromBottomLeft.Y, 0f, height);
        var at = new Vector2(MathF.Round(fromBottomLeft.X), MathF.Round(height - fromBottomLeft.Y));
        var when = Next();
        _script.AddClick(at, when);
        Record("--click", ((int)at.X).ToString(CultureInfo.InvariantCulture) + "," + ((int)at.Y).ToString(CultureInfo.InvariantCulture), when);
        Assert.True(done(), "step " + _steps.Count + " of the session did not happen at " + at);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        var when = Next();
        _script.AddDrag(from, to, when);
        Record("--drag", Point(from) + ":" + Point(to), when);
    }

    private void Back(Func<bool> done)
    {
        var when = Next();
        _script.AddBack(when);
        Record("--back", "", when);
        Assert.True(done(), "the back key closed nothing");
    }

    /// <summary>The moment of the next step, and the game run through it.</summary>
    private double Next()
    {
        var now = _game.Engine.Time.TimeSinceStart + 0.05;
        if (_start < 0)
        {
            _start = now;
        }

        return now;
    }

    private void Record(string option, string value, double when)
    {
        _steps.Add((option, value, when - _start));
        _game.Seconds(StepSeconds);
    }

    private static string Point(Vector2 p) => ((int)p.X).ToString(CultureInfo.InvariantCulture) + "," + ((int)p.Y).ToString(CultureInfo.InvariantCulture);
}
