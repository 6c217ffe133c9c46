/*
 * Counts the runtime's allocation events by type name while Sample runs its work, then prints the
 * twelve most frequent. Events outside that window are dropped by the m_On flag. Counts are not
 * cleared, so a second Sample on the same instance adds to the first.
 */
using System.Diagnostics.Tracing;

namespace Loomvista.Benchmarks;

/// <summary>Names what a block of code allocates: the runtime's allocation samples (one per ~100 KB) by type.</summary>
public sealed class AllocationSampler : EventListener
{
    readonly Dictionary<string, int> m_Types = new();
    bool m_On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!m_On || e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events can arrive on other threads than the one in Sample, hence the lock.
        lock (m_Types) m_Types[name] = m_Types.GetValueOrDefault(name) + 1;
    }

    public void Sample(Action work)
    {
        m_On = true;
        work();
        m_On = false;
        lock (m_Types)
            foreach (var (t, n) in m_Types.OrderByDescending(p => p.Value).Take(12)) Console.WriteLine($"  sampled {n}× {t}");
    }
}
