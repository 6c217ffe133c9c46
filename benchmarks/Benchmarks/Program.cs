using BenchmarkDotNet.Running;
using Loomvista.Benchmarks;

// "frameloop" runs the steady-state probe and prints one line per measure; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "frameloop")
{
    var count = args.Length > 1 ? int.Parse(args[1]) : 10_000;
    var r = FrameLoopProbe.Run(count, warmupFrames: 120, frames: 600);
    Console.WriteLine($"behaviours={count} frames={r.frames} mean_frame_us={r.meanMicros:F1} p99_frame_us={r.p99Micros:F1} alloc_bytes_per_frame={r.bytesPerFrame:F1}");
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameLoopProbe).Assembly).Run(args);
return 0;
