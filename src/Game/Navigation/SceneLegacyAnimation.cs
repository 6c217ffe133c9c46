/*
 * Plays the show and hide clips by setting their normalized time by hand each frame. Awake derives
 * a speed for each clip, and StartClip, called by Show and Hide, resets the chosen clip and raises
 * m_IsPlayingLegacyAnim. Update then advances m_AccumTime until the clip's length is reached, and
 * one frame later reports through OnShown or OnHidden.
 */
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// A screen animation made of two authored clips, "Show" and "Hide", on a <see cref="ClipAnimation"/> of the same
/// object. The clips are stepped here on the real-time clock, stretched to the manager's animation duration.
/// </summary>
public class SceneLegacyAnimation : SceneAnimation
{
    [SerializeField] internal string m_ShowAnimName = "Show";
    [SerializeField] internal string m_HideAnimName = "Hide";
    [SerializeField] internal float m_TimeAtLastFrame;
    [SerializeField] internal float m_TimeAtCurrentFrame;
    [SerializeField] internal float m_DeltaTime;
    /// <summary>
    /// Position within the clip in clip seconds, already multiplied by the speed and capped at the
    /// clip's length.
    /// </summary>
    [SerializeField] internal float m_AccumTime;
    internal ClipState? m_CurrState;
    [SerializeField] internal bool m_IsPlayingLegacyAnim;
    [SerializeField] internal bool m_IsEndAnim;
    [SerializeField] internal string? m_CurrClipName;
    internal ClipAnimation? m_Animation;

    public string showAnimName { get => m_ShowAnimName; set => m_ShowAnimName = value; }
    public string hideAnimName { get => m_HideAnimName; set => m_HideAnimName = value; }

    ClipAnimation? Clips => m_Animation ??= GetComponent<ClipAnimation>();

    protected override void Awake()
    {
        base.Awake();
        m_TimeAtLastFrame = m_TimeAtCurrentFrame = Time.realtimeSinceStartup;
        var duration = Manager.SceneAnimationDuration;
        if (duration <= 0f || Clips == null) return;
        foreach (var name in new[] { m_ShowAnimName, m_HideAnimName })
        {
            var state = Clips[name];
            // A 1 s clip with a manager duration of 0.5 s gets speed 2. Empty clips are skipped,
            // and a clip name assigned after Awake gets no such speed.
            if (state != null && state.length > 0f) state.speed = state.length / duration;
        }
    }

    /// <summary>
    /// Poses the screen on the first frame of the show clip: Play makes the clip current, Sample
    /// writes its pose at time 0, and Stop keeps it from running on. When Play returns false the
    /// screen is left as it is.
    /// </summary>
    public override void HideBeforeShowing()
    {
        var clips = Clips;
        if (clips == null || !clips.Play(m_ShowAnimName)) return;
        clips[m_ShowAnimName]!.time = 0f;
        clips.Sample();
        clips.Stop();
    }

    public override void Show() => StartClip(m_ShowAnimName);

    public override void Hide() => StartClip(m_HideAnimName);

    void StartClip(string name)
    {
        var state = Clips?[name];
        if (state == null)
        {
            // Without the clip the screen would never report; go on as if it had played.
            Debug.LogError($"Screen animation clip '{name}' is missing on '{gameObject.name}'");
            if (name == m_ShowAnimName) OnShown(); else OnHidden();
            return;
        }
        m_CurrClipName = name;
        m_CurrState = state;
        m_AccumTime = 0f;
        state.weight = 1f;
        state.blendMode = ClipBlendMode.Blend;
        state.wrapMode = ClipWrapMode.Once;
        state.normalizedTime = 0f;
        state.enabled = true;
        m_IsPlayingLegacyAnim = true;
        m_IsEndAnim = false;
    }

    protected override void Update()
    {
        // The base call may start a clip through the frame counter, in which case the clip takes
        // its first step in this same update.
        base.Update();
        var now = Time.realtimeSinceStartup;
        m_DeltaTime = now - m_TimeAtLastFrame;
        // Refreshed even while idle, so a clip's first step covers one frame and not the whole
        // wait before it.
        m_TimeAtLastFrame = m_TimeAtCurrentFrame = now;
        if (!m_IsPlayingLegacyAnim || m_CurrState == null) return;
        if (!m_IsEndAnim)
        {
            var length = m_CurrState.length;
            m_AccumTime += m_DeltaTime * m_CurrState.speed;
            if (m_AccumTime >= length)
            {
                m_AccumTime = length;
                m_IsEndAnim = true;
            }
            // A clip of zero length goes straight to its final pose, which also avoids dividing by
            // zero.
            m_CurrState.normalizedTime = length <= 0f ? 1f : m_AccumTime / length;
            return;
        }
        // The last pose was applied on the previous frame; report now.
        m_CurrState.enabled = false;
        // Lowered before the report, so a clip started from the callback keeps its own raised
        // flag.
        m_IsPlayingLegacyAnim = false;
        if (m_CurrClipName == m_ShowAnimName) OnShown();
        else if (m_CurrClipName == m_HideAnimName) OnHidden();
    }
}
