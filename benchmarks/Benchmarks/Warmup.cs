using System.Diagnostics;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>Runs frames until the JIT has moved the hot paths to optimised code.</summary>
public static class Warmup
{
    // Tiered compilation promotes methods after a background delay, not after a frame count: a short warm-up
    // measures tier-0 code (about three times slower here).
    public static readonly TimeSpan MinimumTime = TimeSpan.FromSeconds(2);

    public static void Run(HeadlessHost host, int minFrames)
    {
        var start = Stopwatch.GetTimestamp();
        for (int i = 0; i < minFrames || Stopwatch.GetElapsedTime(start) < MinimumTime; i++) host.RunFrame();
    }
}
