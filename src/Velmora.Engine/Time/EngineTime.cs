namespace Velmora.Engine.Time;

/// <summary>
/// Frame and fixed-step time of one engine. Scaled time advances only while frames run;
/// fixed steps are drawn from an accumulator of scaled time.
/// </summary>
public sealed class EngineTime
{
    private const float MaxFrameStep = 1f / 3f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double TimeSinceStart { get; private set; }

    public float Time => (float)TimeSinceStart;

    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The time of the fixed step being run (or the last one).</summary>
    public double FixedTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    public double MaximumFrameStep { get; set; } = MaxFrameStep;

    internal double FixedAccumulator { get; set; }

    /// <summary>Frame time as the ticking code should read it: the fixed step inside fixed callbacks.</summary>
    public float CurrentDeltaTime => InFixedStep ? FixedDeltaTime : DeltaTime;

    internal int BeginFrame(double unscaledStep)
    {
        if (unscaledStep < 0 || double.IsNaN(unscaledStep))
        {
            unscaledStep = 0;
        }

        // A long stall (debugger, window drag) is clipped so the simulation does not lurch.
        var clipped = Math.Min(unscaledStep, MaximumFrameStep);
        UnscaledDeltaTime = (float)clipped;
        UnscaledTime += clipped;
        var scaled = clipped * Math.Max(0f, TimeScale);
        DeltaTime = (float)scaled;
        TimeSinceStart += scaled;
        FrameCount++;
        FixedAccumulator += scaled;
        var fixedSteps = 0;
        var step = FixedDeltaTime;
        if (step > 0)
        {
            while (FixedAccumulator + 1e-9 >= step)
            {
                FixedAccumulator -= step;
                fixedSteps++;
            }
        }
        else
        {
            FixedAccumulator = 0;
        }

        return fixedSteps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
