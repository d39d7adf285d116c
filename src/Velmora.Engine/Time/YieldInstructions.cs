/*
 * Wait conditions that Routine.Step polls. Begin runs when the instruction is yielded and fixes
 * the end point; KeepWaiting is asked right after it and again on later steps until it returns
 * false. The end point lives in the instance, so yielding it again restarts the wait.
 */
namespace Velmora.Engine.Time;

/// <summary>Base of the values a routine may yield to wait; yielding null waits one frame.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting(EngineTime time);

    internal virtual void Begin(EngineTime time)
    {
    }
}

public sealed class WaitForFrames : YieldInstruction
{
    private readonly int _frames;
    private long _until;

    /// <summary>
    /// Zero or less becomes 1; with 3 frames, yielded in frame 10, the routine resumes in frame 13.
    /// </summary>
    public WaitForFrames(int frames) => _frames = Math.Max(1, frames);

    internal override void Begin(EngineTime time) => _until = time.FrameCount + _frames;

    internal override bool KeepWaiting(EngineTime time) => time.FrameCount < _until;
}

public sealed class WaitForSeconds : YieldInstruction
{
    private readonly double _seconds;
    private double _until;

    public WaitForSeconds(double seconds) => _seconds = seconds;

    internal override void Begin(EngineTime time) => _until = time.TimeSinceStart + _seconds;

    /// <summary>
    /// The small tolerance ends the wait on the intended frame when summed deltas round to just
    /// below the end.
    /// </summary>
    internal override bool KeepWaiting(EngineTime time) => time.TimeSinceStart + 1e-9 < _until;
}

public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly double _seconds;
    private double _until;

    public WaitForSecondsRealtime(double seconds) => _seconds = seconds;

    internal override void Begin(EngineTime time) => _until = time.UnscaledTime + _seconds;

    internal override bool KeepWaiting(EngineTime time) => time.UnscaledTime + 1e-9 < _until;
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    internal override bool KeepWaiting(EngineTime time) => !_condition();
}
