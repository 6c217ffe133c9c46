using System.Diagnostics;

namespace Loomvista.Platform;

/// <summary>Wall-clock time; only the window host uses it.</summary>
public sealed class RealClock : IClock
{
    readonly Stopwatch m_Watch = Stopwatch.StartNew();
    public double Now => m_Watch.Elapsed.TotalSeconds;
}
