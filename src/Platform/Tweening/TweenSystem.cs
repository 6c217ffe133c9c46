namespace Loomvista.Platform;

/// <summary>
/// Advances the engine's tweens after coroutines: game-time tweens by the scaled frame time, real-time
/// tweens (SetUpdate(true)) by the unscaled frame time. A tween made during the step first moves next frame.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> m_Tweens = new();
    readonly List<Tween> m_Stepping = new();

    internal void Add(Tween t) => m_Tweens.Add(t);

    /// <summary>Live top-level tweens (sequence children are reached through their sequence).</summary>
    public IEnumerable<Tween> tweens
    {
        get
        {
            foreach (var t in m_Tweens)
                if (t.IsActive() && t.m_Parent == null) yield return t;
        }
    }

    public override void AfterCoroutines()
    {
        var ft = engine.frameTime;
        var scale = DOTween.timeScale;
        var dt = (float)ft.deltaTime * scale;
        var udt = (float)ft.unscaledDeltaTime * scale;
        m_Stepping.Clear();
        m_Stepping.AddRange(m_Tweens);
        foreach (var t in m_Stepping)
            if (t.m_Parent == null) t.Advance(t.m_IgnoreTimeScale ? udt : dt);
        m_Stepping.Clear();
        m_Tweens.RemoveAll(t => !t.IsActive() || t.m_Parent != null);
    }

    public override void Shutdown() => m_Tweens.Clear();
}
