using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// A minimal tween on the real-time clock: Play starts it, each frame maps the elapsed time to a 0..1 progress
/// and the last applied progress is exactly 1. Screens animate on real time so they still move while the
/// game is paused.
/// </summary>
public partial class Tweener : MonoBehaviour
{
    /// <summary>A curve of the form f(start, end, progress).</summary>
    public delegate float EasingFunction(float start, float end, float value);

    [SerializeField] protected bool m_IsPlaying;
    [SerializeField] protected float m_AnimationDuration = 1f;
    [SerializeField] protected float m_StartTime;

    public bool isPlaying => m_IsPlaying;

    public float duration
    {
        get => m_AnimationDuration;
        set => m_AnimationDuration = value;
    }

    static float Now => Time.realtimeSinceStartup;

    public virtual void ApplyProgress(float progress) { }

    public virtual void OnEndAnimation() { }

    public virtual void Play()
    {
        m_IsPlaying = true;
        m_StartTime = Now;
    }

    public virtual void Stop(bool callback = false)
    {
        m_IsPlaying = false;
        if (callback) OnEndAnimation();
    }

    protected override void Update() => UpdateProgress();

    public virtual void UpdateProgress()
    {
        if (!m_IsPlaying) return;
        if (m_AnimationDuration <= 0f)
        {
            // A zero-length tween would divide by zero; treat it as already finished.
            ApplyProgress(1f);
            Stop(true);
            return;
        }
        var elapsed = Math.Min(Now - m_StartTime, m_AnimationDuration);
        ApplyProgress(elapsed / m_AnimationDuration);
        if (elapsed >= m_AnimationDuration) Stop(true);
    }
}
