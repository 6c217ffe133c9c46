/*
 * Lets BenchmarkDotNet time a single headless frame and its allocations at two behaviour counts,
 * building the host once per count.
 */
using BenchmarkDotNet.Attributes;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>One engine frame with N idle behaviours.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    HeadlessHost host = null!;

    [Params(1_000, 10_000)]
    public int Behaviours;

    sealed class Idle : MonoBehaviour { protected override void Update() { } }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Behaviours; i++) new GameObject("b" + i).AddComponent<Idle>();
        // Gets the behaviours' first frames out of the way before measuring.
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();
}
