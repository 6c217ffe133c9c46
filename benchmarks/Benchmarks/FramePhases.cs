using System.Diagnostics;
using Loomvista.Platform;

namespace Loomvista.Benchmarks;

/// <summary>
/// Splits each frame into its phases by bracketing the engine's system hooks with a first and a last system,
/// and sums time and managed allocations per phase.
/// </summary>
public sealed class FramePhases
{
    public static readonly string[] Names =
        {
            "early_systems", "update_coroutines", "after_coroutine_systems", "late_update", "render_systems",
            "end_of_frame_coroutines", "end_of_frame_systems", "destroys_loads_next_input",
        };

    readonly long[] m_Ticks = new long[Names.Length];
    readonly long[] m_Bytes = new long[Names.Length];
    long m_MarkTicks, m_MarkBytes;
    bool m_Open;
    public bool recording;
    public int frames;

    public FramePhases(Engine engine)
    {
        engine.AddSystem(new Edge(this, first: true));
        engine.AddSystem(new Edge(this, first: false));
    }

    public double MicrosPerFrame(int phase) => frames == 0 ? 0 : m_Ticks[phase] * 1e6 / Stopwatch.Frequency / frames;
    public double BytesPerFrame(int phase) => frames == 0 ? 0 : m_Bytes[phase] / (double)frames;

    void Mark()
    {
        m_MarkTicks = Stopwatch.GetTimestamp();
        m_MarkBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    void Close(int phase)
    {
        if (!recording) return;
        m_Ticks[phase] += Stopwatch.GetTimestamp() - m_MarkTicks;
        m_Bytes[phase] += GC.GetAllocatedBytesForCurrentThread() - m_MarkBytes;
    }

    sealed class Edge(FramePhases p, bool first) : EngineSystem
    {
        public override int order => first ? int.MinValue : int.MaxValue;

        public override void EarlyUpdate()
        {
            // The gap since the last frame's end holds destroys, scene loads, the clock and input polling.
            if (first) { if (p.m_Open) p.Close(7); p.Mark(); }
            else { p.Close(0); p.Mark(); }
        }

        public override void AfterCoroutines()
        {
            if (first) { p.Close(1); p.Mark(); }
            else { p.Close(2); p.Mark(); }
        }

        public override void Render()
        {
            if (first) { p.Close(3); p.Mark(); }
            else { p.Close(4); p.Mark(); }
        }

        public override void EndOfFrame()
        {
            if (first) { p.Close(5); p.Mark(); }
            else { p.Close(6); p.Mark(); p.m_Open = p.recording; if (p.recording) p.frames++; }
        }
    }
}
