using System.Globalization;

namespace Velmora.Bench;

/// <summary>The bytes each of a run of frames allocates on this thread, told as the mean, how many allocate, the largest.</summary>
internal static class FrameAllocation
{
    public static string Measure(int frames, Action frame)
    {
        long total = 0, worst = 0;
        var allocating = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            worst = Math.Max(worst, bytes);
            allocating += bytes > 0 ? 1 : 0;
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"{total / (double)frames:F1} B per frame on average; {allocating} of {frames} frames allocate, at most {worst} B");
    }
}
