namespace Velmora.Engine.Time;

/// <summary>
/// Frame and fixed-step time of one engine. Scaled time advances only while frames run;
/// fixed steps are drawn from an accumulator of scaled time.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The longest real frame caught up: a longer stall is cut to this much, so catching up stays bounded.</summary>
    public const double DefaultMaximumFrameStep = 1.0;

    /// <summary>The longest step the game runs in, in game seconds, unless the host asks for another.</summary>
    public const double DefaultMaximumStep = 1.0 / 30.0;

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

    /// <summary>Frames the game has run: game steps, several to a frame that spans more than <see cref="MaximumStep"/>.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    public double MaximumFrameStep { get; set; } = DefaultMaximumFrameStep;

    /// <summary>
    /// The longest step of game time the game runs in. A frame that spans more (a high speed, a long fixed frame, a
    /// stall of the real clock) runs as several equal steps, each a whole frame of the game, so what happens in the
    /// game does not depend on how its time was cut into frames. A frame of whole steps runs steps of exactly this.
    /// </summary>
    public double MaximumStep { get; set; } = DefaultMaximumStep;

    internal double FixedAccumulator { get; set; }

    /// <summary>Frame time as the ticking code should read it: the fixed step inside fixed callbacks.</summary>
    public float CurrentDeltaTime => InFixedStep ? FixedDeltaTime : DeltaTime;

    /// <summary>How a frame of <paramref name="unscaledStep"/> real seconds is cut into game steps.</summary>
    internal (int Count, double Unscaled, double Scaled) PlanSteps(double unscaledStep)
    {
        if (unscaledStep < 0 || double.IsNaN(unscaledStep))
        {
            unscaledStep = 0;
        }

        var clipped = Math.Min(unscaledStep, MaximumFrameStep);
        var scaled = clipped * Math.Max(0f, TimeScale);
        var limit = MaximumStep;
        if (!(limit > 0) || scaled <= limit * (1 + 1e-9))
        {
            return (1, clipped, scaled);
        }

        // Whole steps (to rounding) run exactly the step, so a frame at speed 10 runs the same steps as ten at speed 1.
        var whole = Math.Round(scaled / limit);
        if (Math.Abs(scaled - whole * limit) <= 1e-9 * scaled)
        {
            var count = (int)whole;
            return (count, clipped / count, limit);
        }

        var steps = (int)Math.Ceiling(scaled / limit);
        return (steps, clipped / steps, scaled / steps);
    }

    internal int BeginStep(double unscaled, double scaled)
    {
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTime += unscaled;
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
