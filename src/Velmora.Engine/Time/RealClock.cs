/*
 * Counts the seconds since its own construction with a running Stopwatch.
 */
using System.Diagnostics;

namespace Velmora.Engine.Time;

public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}
