/*
 * Times single frames of a headless host filled with behaviours that only add up a float, and
 * counts the bytes those frames allocate. Run warms the host up before it reads a counter.
 */
using System.Diagnostics;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>Steady-state cost of the frame loop itself: many live behaviours, nothing else happening.</summary>
public static class FrameLoopProbe
{
    sealed class Spinner : MonoBehaviour
    {
        float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    public readonly record struct Result(int frames, double meanMicros, double p99Micros, double bytesPerFrame);

    public static Result Run(int behaviours, int warmupFrames, int frames)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < behaviours; i++) new GameObject("b" + i).AddComponent<Spinner>();
        Warmup.Run(host, warmupFrames);

        // Allocated before the byte counter is read, so the array is not charged to the frames.
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // After sorting, 600 frames give index 594 for p99. At least one frame is needed, as
        // Average throws on an empty array.
        return new Result(frames, times.Average(), times[(int)(frames * 0.99)], bytes / (double)frames);
    }
}
