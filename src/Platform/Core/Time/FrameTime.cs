namespace Loomvista.Platform;

/// <summary>Per-engine time state, advanced once per frame from the engine's clock.</summary>
public sealed class FrameTime
{
    readonly IClock m_Clock;
    readonly double m_Start;
    double m_LastNow;

    public double time, unscaledTime, deltaTime, unscaledDeltaTime;
    public float timeScale = 1f;
    public int frameCount;
    /// <summary>A slow frame (a hitch, a debugger stop) counts as at most this long.</summary>
    public float maximumDeltaTime = 1f / 3f;

    public FrameTime(IClock clock)
    {
        m_Clock = clock;
        m_Start = m_LastNow = clock.Now;
    }

    public IClock clock => m_Clock;
    public double realtimeSinceStartup => m_Clock.Now - m_Start;

    internal void Step()
    {
        var now = m_Clock.Now;
        var raw = Math.Max(0, now - m_LastNow);
        m_LastNow = now;
        unscaledDeltaTime = Math.Min(raw, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        frameCount++;
    }
}
