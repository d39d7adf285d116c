using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Input;

namespace Velmora.App;

/// <summary>A press of the left button at a window point (pixels from the top-left) at a moment of game time.</summary>
public readonly record struct ScriptedClick(float X, float Y, double At)
{
    /// <summary>How long the button stays down, game seconds: long enough to be seen as a press and a release.</summary>
    public const double HoldSeconds = 0.1;

    /// <summary>Parses "X,Y@T" (invariant culture).</summary>
    public static ScriptedClick Parse(string text)
    {
        var at = text.IndexOf('@');
        var comma = text.IndexOf(',');
        if (at < 0 || comma < 0 || comma > at
            || !float.TryParse(text[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(text[(comma + 1)..at], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var t)
            || !float.IsFinite(x) || !float.IsFinite(y) || !double.IsFinite(t) || t < 0)
        {
            throw new ArgumentException("--click needs X,Y@SECONDS, e.g. 270,480@1.5");
        }

        return new ScriptedClick(x, y, t);
    }
}

/// <summary>
/// Plays scripted clicks and back-key presses over a backend's own input, at given moments of game time,
/// so a run can be driven without a person (the window test, demonstrations).
/// </summary>
public sealed class ScriptedInputBackend : IBackend
{
    private readonly IBackend _inner;
    private readonly List<ScriptedClick> _clicks;
    private readonly List<double> _backs;
    private readonly HashSet<int> _pressed = new();
    private readonly HashSet<int> _released = new();
    private readonly HashSet<int> _backsDone = new();

    public ScriptedInputBackend(IBackend inner, IEnumerable<ScriptedClick> clicks, IEnumerable<double> backs)
    {
        _inner = inner;
        _clicks = clicks.OrderBy(c => c.At).ToList();
        _backs = backs.ToList();
    }

    public string Name => _inner.Name;

    public bool CloseRequested => _inner.CloseRequested;

    public void PollEvents(GameEngine engine)
    {
        _inner.PollEvents(engine);
        var input = engine.Input;
        var now = engine.Time.TimeSinceStart;
        for (var i = 0; i < _clicks.Count; i++)
        {
            var click = _clicks[i];
            if (now < click.At || _released.Contains(i))
            {
                continue;
            }

            var position = new Vector2(click.X, input.ScreenHeight - click.Y);
            input.PointerPosition = position;
            if (_pressed.Add(i))
            {
                input.PointerDown = true;
                input.PointerPressedThisFrame = true;
                input.SetTouches(new[] { new Touch(0, position, Vector2.Zero, TouchPhase.Began) });
            }
            else if (now < click.At + ScriptedClick.HoldSeconds)
            {
                input.PointerDown = true;
                input.SetTouches(new[] { new Touch(0, position, Vector2.Zero, TouchPhase.Stationary) });
            }
            else
            {
                _released.Add(i);
                input.PointerDown = false;
                input.PointerReleasedThisFrame = true;
                input.SetTouches(new[] { new Touch(0, position, Vector2.Zero, TouchPhase.Ended) });
            }

            break;
        }

        for (var i = 0; i < _backs.Count; i++)
        {
            if (now >= _backs[i] && _backsDone.Add(i))
            {
                input.BackPressed = true;
            }
        }
    }

    public void Render(GameEngine engine) => _inner.Render(engine);

    public bool SaveScreenshot(string path) => _inner.SaveScreenshot(path);

    public void Dispose() => _inner.Dispose();
}
