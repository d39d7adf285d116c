using System.Diagnostics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;

namespace Velmora.Engine.Hosting;

/// <summary>
/// Drives an engine frame by frame. On a manual clock every frame advances a fixed step, as fast as the backend
/// lets it (headless, or a window on fixed steps for repeatable runs); on the real clock frames follow the wall
/// clock, as players get it. The game never knows which one runs it.
/// </summary>
public sealed class GameHost
{
    private readonly GameEngine _engine;
    private readonly IBackend _backend;
    private readonly IClock _clock;
    private volatile bool _closeRequested;

    public GameHost(GameEngine engine, IBackend backend, IClock clock)
    {
        _engine = engine;
        _backend = backend;
        _clock = clock;
    }

    public GameEngine Engine => _engine;

    public IBackend Backend => _backend;

    /// <summary>
    /// Ends the run after the frame under way, as closing the window does: the quit path saves and closes. Safe to
    /// call from any thread (a signal handler), before or during <see cref="Run"/>.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    public bool CloseRequested => _closeRequested;

    /// <summary>Runs frames until the window closes, the game quits or the time limit is reached, then runs the quit path.</summary>
    public RunSummary Run(HostOptions options)
    {
        _engine.MakeCurrent();
        var wall = Stopwatch.StartNew();
        var manual = _clock as ManualClock;
        var last = _clock.Seconds;
        var startSteps = _engine.Time.FrameCount;
        var frames = 0L;

        // On a manual clock the game runs in ordinary steps whatever the frame step and the speed, so a run on a seed
        // comes out the same at any of them; on the real clock only a long frame is cut.
        if (manual != null)
        {
            _engine.Time.MaximumStep = options.GameStep;
        }

        _engine.ViewWork = options.ViewWork;

        while (!_closeRequested && !_backend.CloseRequested && !_engine.Platform.QuitRequested)
        {
            if (options.Seconds is { } limit && _engine.Time.TimeSinceStart >= limit - LimitTolerance(limit))
            {
                break;
            }

            manual?.Advance(options.FixedStep);
            _backend.PollEvents(_engine);
            var now = _clock.Seconds;
            var step = now - last;
            last = now;
            var final = options.Seconds is { } end && ShortenToLimit(end, ref step);
            _engine.RunFrame(step);
            _backend.Render(_engine);
            frames++;
            if (final)
            {
                break;
            }
        }

        var shot = false;
        if (options.ScreenshotPath != null)
        {
            shot = _backend.SaveScreenshot(options.ScreenshotPath);
            if (!shot)
            {
                Log.Warning(_backend is HeadlessBackend
                    ? "No screenshot: the headless backend draws nothing"
                    : "No screenshot: " + options.ScreenshotPath + " cannot be written");
            }
        }

        options.Finished?.Invoke();
        _engine.Quit();
        return new RunSummary(frames, _engine.Time.TimeSinceStart, wall.Elapsed.TotalSeconds, shot) { Steps = _engine.Time.FrameCount - startSteps };
    }

    // Sums of many frame steps drift from the limit by rounding; within this much of it the run counts as done.
    private static double LimitTolerance(double limit) => 1e-9 * Math.Max(1.0, limit);

    // The frame that would pass the limit is shortened to end on it, so a run stops at its game time exactly
    // whatever the step and the time scale. True when this frame ends the run.
    private bool ShortenToLimit(double limit, ref double step)
    {
        var time = _engine.Time;
        var scale = (double)time.TimeScale;
        if (scale <= 0)
        {
            return false;
        }

        var left = limit - time.TimeSinceStart;
        if (Math.Min(step, time.MaximumFrameStep) * scale < left - LimitTolerance(limit))
        {
            return false;
        }

        step = left / scale;
        return true;
    }

    /// <summary>Runs a number of frames of a fixed step; for tests and headless tools.</summary>
    public void Step(int frames, double step)
    {
        var manual = _clock as ManualClock ?? throw new InvalidOperationException("Stepping needs a manual clock");
        for (var i = 0; i < frames; i++)
        {
            manual.Advance(step);
            _backend.PollEvents(_engine);
            _engine.RunFrame(step);
            _backend.Render(_engine);
        }
    }
}
