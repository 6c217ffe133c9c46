/*
 * Animates a screen by interpolating between two stored end values. The inherited frame counter
 * calls Show or Hide, which fill m_Start and m_End, set m_State and call Play. ApplyProgress then
 * turns each progress value into an alpha, a scale or a position, and OnEndAnimation reports to
 * the manager through OnShown or OnHidden. HideBeforeShowing puts the screen in the pose from
 * which Show starts, so the two must agree for each animation type.
 */
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// A code-driven screen animation of the screen root's rectangle: a fade of its canvas group, a scale, or a
/// slide in from one side of the canvas. Runs for the manager's animation duration on the real-time clock.
/// </summary>
public class SceneDefaultAnimation : SceneAnimation
{
    public enum AnimationType
    {
        None = 0,
        Fade = 1,
        Scale = 2,
        SlideFromBottom = 3,
        SlideFromTop = 4,
        SlideFromLeft = 5,
        SlideFromRight = 6,
    }

    /// <summary>
    /// The direction of the running animation. The inherited start state is already back to IDLE
    /// when Show or Hide runs, so it cannot serve here.
    /// </summary>
    public enum State { IDLE = 0, SHOW = 1, HIDE = 2 }

    const float FALLBACK_DURATION = 0.283f;

    [SerializeField] internal AnimationType m_AnimationType = AnimationType.SlideFromRight;
    [SerializeField] internal EaseType m_ShowEaseType = EaseType.easeInOutExpo;
    [SerializeField] internal EaseType m_HideEaseType = EaseType.easeInOutExpo;
    /// <summary>
    /// The end values of the current run: a fade reads only x, a scale reads x and y, and a slide
    /// takes both as an anchored position.
    /// </summary>
    [SerializeField] internal Vector2 m_Start;
    [SerializeField] internal Vector2 m_End;
    RectTransform? m_RectTransform;
    RectTransform? m_CanvasRectTransform;
    CanvasGroup? m_CanvasGroup;
    [SerializeField] internal State m_State = State.IDLE;
    EasingFunction m_ShowEase = linear;
    EasingFunction m_HideEase = linear;

    public AnimationType animationType { get => m_AnimationType; set => m_AnimationType = value; }
    /// <summary>
    /// The setter also refreshes the cached function, so an ease chosen after Awake, as
    /// ScreenBuilder.PopContent does, still takes effect.
    /// </summary>
    public EaseType showEaseType { get => m_ShowEaseType; set { m_ShowEaseType = value; m_ShowEase = GetEasingFunction(value); } }
    public EaseType hideEaseType { get => m_HideEaseType; set { m_HideEaseType = value; m_HideEase = GetEasingFunction(value); } }

    protected override void Awake()
    {
        base.Awake();
        var duration = Manager.SceneAnimationDuration;
        m_AnimationDuration = duration > 0f ? duration : FALLBACK_DURATION;
        m_ShowEase = GetEasingFunction(m_ShowEaseType);
        m_HideEase = GetEasingFunction(m_HideEaseType);
    }

    RectTransform? Rect => m_RectTransform ??= transform as RectTransform;

    /// <summary>
    /// Created on first use, so only a fading screen gains a canvas group it did not have.
    /// </summary>
    CanvasGroup Group => m_CanvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// The search starts at the parent, so a canvas on this same object is not considered. A hit is
    /// cached; a miss is searched again on the next call.
    /// </summary>
    RectTransform? CanvasRect
    {
        get
        {
            if (m_CanvasRectTransform != null) return m_CanvasRectTransform;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.GetComponent<Canvas>() != null) return m_CanvasRectTransform = t as RectTransform;
            return null;
        }
    }

    // Width and height of the canvas the screen slides over (the screen in pixels without one).
    Vector2 CanvasSize
    {
        get
        {
            var c = CanvasRect;
            if (c == null) return new Vector2(Screen.width, Screen.height);
            var r = c.rect;
            return new Vector2(r.width, r.height);
        }
    }

    /// <summary>
    /// Horizontal slides keep this height, while vertical slides work at x = 0 and end or begin at
    /// y = 0.
    /// </summary>
    float CurrentY => Rect?.anchoredPosition.y ?? 0f;

    /// <summary>
    /// On a canvas 1080 wide, SlideFromRight parks the screen at x = 1080, just past the right
    /// edge. None leaves it where it is.
    /// </summary>
    public override void HideBeforeShowing()
    {
        var size = CanvasSize;
        switch (m_AnimationType)
        {
            case AnimationType.Fade: Group.alpha = 0f; break;
            case AnimationType.Scale: transform.localScale = Vector3.zero; break;
            case AnimationType.SlideFromBottom: SetPosition(new Vector2(0f, -size.y)); break;
            case AnimationType.SlideFromTop: SetPosition(new Vector2(0f, size.y)); break;
            case AnimationType.SlideFromLeft: SetPosition(new Vector2(-size.x, CurrentY)); break;
            case AnimationType.SlideFromRight: SetPosition(new Vector2(size.x, CurrentY)); break;
        }
    }

    public override void Show()
    {
        if (m_AnimationType == AnimationType.None) { OnShown(); return; }
        var size = CanvasSize;
        var y = CurrentY;
        (m_Start, m_End) = m_AnimationType switch
        {
            AnimationType.Fade or AnimationType.Scale => (Vector2.zero, Vector2.one),
            AnimationType.SlideFromBottom => (new Vector2(0f, -size.y), Vector2.zero),
            AnimationType.SlideFromTop => (new Vector2(0f, size.y), Vector2.zero),
            AnimationType.SlideFromLeft => (new Vector2(-size.x, y), new Vector2(0f, y)),
            _ => (new Vector2(size.x, y), new Vector2(0f, y)),
        };
        // Set before Play, because ApplyProgress chooses its ease by this state.
        m_State = State.SHOW;
        Play();
    }

    /// <summary>
    /// Mirrors Show and leaves by the side the screen came from: SlideFromLeft at y = 20 on a
    /// 1080-wide canvas runs from (0, 20) to (-1080, 20).
    /// </summary>
    public override void Hide()
    {
        if (m_AnimationType == AnimationType.None) { OnHidden(); return; }
        var size = CanvasSize;
        var y = CurrentY;
        (m_Start, m_End) = m_AnimationType switch
        {
            AnimationType.Fade or AnimationType.Scale => (Vector2.one, Vector2.zero),
            AnimationType.SlideFromBottom => (Vector2.zero, new Vector2(0f, -size.y)),
            AnimationType.SlideFromTop => (Vector2.zero, new Vector2(0f, size.y)),
            AnimationType.SlideFromLeft => (new Vector2(0f, y), new Vector2(-size.x, y)),
            _ => (new Vector2(0f, y), new Vector2(size.x, y)),
        };
        m_State = State.HIDE;
        Play();
    }

    public override void ApplyProgress(float progress)
    {
        var ease = m_State == State.SHOW ? m_ShowEase : m_HideEase;
        // The ease maps progress onto the range a to b and may leave it on the way: easeOutBack
        // takes a scale above 1 before settling.
        float E(float a, float b) => ease(a, b, progress);
        switch (m_AnimationType)
        {
            case AnimationType.Fade:
                Group.alpha = E(m_Start.x, m_End.x);
                break;
            case AnimationType.Scale:
                transform.localScale = new Vector3(E(m_Start.x, m_End.x), E(m_Start.y, m_End.y), 1f);
                break;
            case AnimationType.None:
                break;
            // The four slides share this branch, since their direction is already held in the end
            // values.
            default:
                SetPosition(new Vector2(E(m_Start.x, m_End.x), E(m_Start.y, m_End.y)));
                break;
        }
    }

    public override void OnEndAnimation()
    {
        var state = m_State;
        // Cleared before reporting, so if the callback starts a new animation on this object, the
        // state that one sets is not wiped.
        m_State = State.IDLE;
        if (state == State.HIDE) OnHidden();
        else if (state == State.SHOW) OnShown();
    }

    void SetPosition(Vector2 p)
    {
        // Without a rectangle the plain local position moves instead, keeping its z.
        if (Rect != null) Rect.anchoredPosition = p;
        else transform.localPosition = new Vector3(p.x, p.y, transform.localPosition.z);
    }
}
