namespace Loomvista.Platform;

/// <summary>
/// Base of every animation: timing (delay, duration, loops, ease), the play state and the callbacks.
/// Tweens start playing as soon as they are made and advance in the tween step of each frame; a tween
/// reads its start value when it first runs (after its delay), not when it is made.
/// </summary>
public abstract class Tween
{
    internal Sequence? m_Parent;
    internal float m_Delay, m_DelayElapsed;
    internal int m_Loops = 1;
    internal LoopType m_LoopType = DOTween.defaultLoopType;
    internal Ease m_Ease = DOTween.defaultEaseType;
    internal float m_Overshoot = DOTween.defaultEaseOvershootOrAmplitude;
    internal float m_Period = DOTween.defaultEasePeriod;
    internal EaseFunction? m_CustomEase;
    internal bool m_SpeedBased, m_Relative, m_AutoKill = DOTween.defaultAutoKill;
    internal bool m_IgnoreTimeScale = DOTween.defaultTimeScaleIndependent;
    /// <summary>Seconds of one loop; the speed in units per second until a speed-based tween starts.</summary>
    internal float m_Duration;

    bool m_Started, m_Playing = true, m_Complete, m_Active = true;
    float m_Position;
    int m_CompletedLoops;

    /// <summary>Anything that names this tween for <see cref="DOTween.Kill"/> (DOTween's id).</summary>
    public object? id;
    /// <summary>What the tween animates; a destroyed engine object silently kills it.</summary>
    public object? target;
    /// <summary>Speed multiplier of this tween alone.</summary>
    public float timeScale = 1f;

    public TweenCallback? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>Reads start values and resolves relative ends; speed-based tweens also compute their duration.</summary>
    protected abstract void Startup();

    /// <summary>Writes the value for eased progress <paramref name="easedT"/> during loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float easedT, int loop);

    /// <summary>Speed-based tweens: the distance travelled by one loop, known after <see cref="Startup"/>.</summary>
    protected virtual float SpeedDistance() => 0f;

    internal virtual bool TargetAlive() => target is not EngineObject o || o.IsAlive();

    // ---- queries ----

    public bool IsActive() => m_Active;
    public bool IsPlaying() => m_Active && m_Playing && !m_Complete;
    public bool IsComplete() => m_Complete;
    public bool IsInitialized() => m_Started;
    public int Loops() => m_Loops;
    public int CompletedLoops() => m_CompletedLoops;
    public float Delay() => m_Delay;

    /// <summary>Seconds of one loop or of all loops (infinity for endless loops).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return m_Duration;
        return m_Loops < 0 ? float.PositiveInfinity : m_Duration * Math.Max(1, m_Loops);
    }

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed(bool includeLoops = true)
        => includeLoops || m_Duration <= 0f ? m_Position : m_Position - m_CompletedLoops * m_Duration;

    public float ElapsedPercentage(bool includeLoops = true)
    {
        var d = Duration(includeLoops);
        return d <= 0f || float.IsInfinity(d) ? (m_Complete ? 1f : 0f) : Elapsed(includeLoops) / d;
    }

    /// <summary>A yield instruction that holds a coroutine until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitWhile(() => m_Active && !m_Complete);

    /// <summary>Holds a coroutine until the tween is killed.</summary>
    public CustomYieldInstruction WaitForKill() => new WaitWhile(() => m_Active);

    // ---- control ----

    /// <summary>Stops the tween where it is (or first jumps to its end when <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (!m_Active) return;
        if (complete) Complete();
        if (!m_Active) return;
        m_Active = false;
        Invoke(onKill);
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops), completes and, if auto-kill, dies.</summary>
    public void Complete()
    {
        if (!m_Active || m_Complete) return;
        m_DelayElapsed = m_Delay;
        var end = m_Loops < 0 ? (m_CompletedLoops + 1) * m_Duration : Duration();
        Render(end, forceComplete: true);
    }

    internal void SetPlaying(bool playing)
    {
        if (!m_Active || m_Playing == playing) return;
        m_Playing = playing;
        Invoke(playing ? onPlay : onPause);
    }

    /// <summary>Back to the start and playing again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!m_Active) return;
        m_Complete = false;
        m_CompletedLoops = 0;
        if (includeDelay) m_DelayElapsed = 0f;
        m_Position = 0f;
        if (m_Started) Render(0f);
        SetPlaying(true);
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        if (!m_Active) return;
        m_Complete = false;
        m_CompletedLoops = 0;
        m_DelayElapsed = 0f;
        m_Position = 0f;
        if (m_Started) Render(0f);
        SetPlaying(false);
    }

    /// <summary>Jumps to a time (seconds after the delay, loops included).</summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (!m_Active) return;
        m_DelayElapsed = m_Delay;
        m_Complete = false;
        Render(Math.Max(0f, to));
        if (m_Active) SetPlaying(andPlay);
    }

    // ---- stepping ----

    /// <summary>Top-level step by the tween system.</summary>
    internal void Advance(float dt)
    {
        if (!m_Active || !m_Playing || m_Complete) return;
        if (!TargetAlive()) { m_Active = false; return; }
        dt *= timeScale;
        if (m_DelayElapsed < m_Delay)
        {
            m_DelayElapsed += dt;
            if (m_DelayElapsed < m_Delay) return;
            dt = m_DelayElapsed - m_Delay;
            m_DelayElapsed = m_Delay;
        }
        Render(m_Position + dt);
    }

    /// <summary>Placed by a parent sequence at a time measured from the tween's insertion point.</summary>
    internal void RenderInSequence(float time)
    {
        if (!m_Active) return;
        if (!TargetAlive()) { m_Active = false; return; }
        var t = time - m_Delay;
        if (t < 0f) { if (m_Started) Render(0f); return; }
        Render(t);
    }

    /// <summary>Re-arms a sequence child for the sequence's next loop.</summary>
    internal void ResetForParentLoop()
    {
        m_Complete = false;
        m_CompletedLoops = 0;
        m_Position = 0f;
    }

    internal float FullDurationForParent()
        => m_Delay + (m_Loops < 0 ? m_Duration : m_Duration * Math.Max(1, m_Loops));

    void Render(float position, bool forceComplete = false)
    {
        if (!m_Started)
        {
            m_Started = true;
            try
            {
                Startup();
                if (m_SpeedBased) m_Duration = m_Duration > 0f ? SpeedDistance() / m_Duration : 0f;
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                m_Active = false;
                return;
            }
            Invoke(onStart);
            if (!m_Active) return;
        }

        var infinite = m_Loops < 0 && m_Duration > 0f;
        var loops = m_Duration > 0f ? Math.Max(1, m_Loops) : 1;
        var full = infinite ? float.PositiveInfinity : m_Duration * loops;
        // Frame steps summed in floats fall a hair short of the end: 60 steps of 1/60 s finish a 1 s tween.
        if (!infinite && position >= full - 1e-5f) position = full;
        m_Position = Math.Min(position, full);

        int loop;
        float progress;
        bool reachedEnd;
        if (m_Duration <= 0f)
        {
            loop = 0; progress = 1f; reachedEnd = true;
        }
        else if (forceComplete && infinite)
        {
            loop = m_CompletedLoops; progress = 1f; reachedEnd = true;
        }
        else if (!infinite && m_Position >= full)
        {
            loop = loops - 1; progress = 1f; reachedEnd = true;
        }
        else
        {
            loop = (int)(m_Position / m_Duration);
            progress = (m_Position - loop * m_Duration) / m_Duration;
            reachedEnd = false;
        }
        if (m_LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;

        try
        {
            Apply(EaseValue(progress), loop);
        }
        catch (Exception e)
        {
            // A setter that throws (its object went away) ends the tween quietly, like a destroyed target.
            Debug.LogException(e);
            m_Active = false;
            return;
        }

        var doneLoops = reachedEnd ? (infinite ? loop + 1 : loops) : loop;
        if (doneLoops < m_CompletedLoops) m_CompletedLoops = doneLoops; // moved back inside a sequence
        while (m_CompletedLoops < doneLoops && m_Active)
        {
            m_CompletedLoops++;
            if (!reachedEnd || m_CompletedLoops < doneLoops) Invoke(onStepComplete);
        }
        Invoke(onUpdate);
        if (!m_Active) return;

        if (!reachedEnd) { m_Complete = false; return; }
        if (m_Complete) return;
        m_Complete = true;
        Invoke(onStepComplete);
        Invoke(onComplete);
        if (m_AutoKill && m_Parent == null && m_Active)
        {
            m_Active = false;
            Invoke(onKill);
        }
    }

    float EaseValue(float t)
    {
        if (m_CustomEase != null) return m_CustomEase(t * Math.Max(m_Duration, 1e-6f), Math.Max(m_Duration, 1e-6f), m_Overshoot, m_Period);
        return EaseCurves.Evaluate(m_Ease, t, m_Overshoot, m_Period);
    }

    static void Invoke(TweenCallback? cb)
    {
        if (cb == null) return;
        try { cb(); } catch (Exception e) { Debug.LogException(e); }
    }
}
