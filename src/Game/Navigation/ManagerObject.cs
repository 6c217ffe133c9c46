/*
 * Runs the shield as a state machine that decides when a screen change may go on. A Load passes
 * through SHIELD_FADE_OUT, SCENE_LOADING and SHIELD_FADE_IN back to SHIELD_OFF, while adding or
 * closing a screen uses SHIELD_ON. Fades run on the inherited tween, whose progress sets the
 * shield's alpha and whose end moves the state on and calls back into Manager. Manager reads the
 * same state to refuse a Load during a fade, and the back key is ignored while the shield is
 * active.
 */
using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// The screen manager's persistent object: its own canvas above every screen with the full-screen shield that
/// swallows input during transitions and carries the fade, the background and UI cameras, and the back key.
/// </summary>
public sealed class ManagerObject : Tweener
{
    public enum State
    {
        SHIELD_OFF = 0,
        SHIELD_ON = 1,
        SHIELD_FADE_IN = 2,
        SHIELD_FADE_OUT = 3,
        SCENE_LOADING = 4,
    }

    [SerializeField] internal Canvas? m_Canvas;
    [SerializeField] internal Camera? m_BgCamera;
    [SerializeField] internal Camera? m_UiCamera;
    [SerializeField] internal Image? m_Shield;
    [SerializeField] internal EaseType m_FadeInEaseType = EaseType.easeInOutExpo;
    [SerializeField] internal EaseType m_FadeOutEaseType = EaseType.easeInOutExpo;
    [SerializeField] internal Color m_ShieldColor = new(0f, 0f, 0f, 1f);
    [SerializeField] internal bool m_Active;
    [SerializeField] internal State m_State = State.SHIELD_OFF;
    EasingFunction m_FadeInEase = linear;
    EasingFunction m_FadeOutEase = linear;
    [SerializeField] internal float m_StartAlpha;
    [SerializeField] internal float m_EndAlpha;

    public State GetState() => m_State;

    public Camera? UICamera => m_UiCamera;

    public Camera? BackgroundCamera => m_BgCamera;

    public Canvas? Canvas => m_Canvas;

    public Image? ShieldImage => m_Shield;

    public bool Active
    {
        get => m_Active;
        set
        {
            m_Active = value;
            if (m_Shield != null) m_Shield.gameObject.SetActive(value);
        }
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        var eventSystem = EventSystem.Ensure();
        DontDestroyOnLoad(eventSystem.gameObject);
        m_FadeInEase = GetEasingFunction(m_FadeInEaseType);
        m_FadeOutEase = GetEasingFunction(m_FadeOutEaseType);
    }

    protected override void Start() => StartCoroutine(StartUp());

    /// <summary>
    /// Waits a frame before adjusting canvases and another before lowering the shield. ShieldOff
    /// acts only in SHIELD_ON, so a fade already begun by an early Load is left alone.
    /// </summary>
    IEnumerator StartUp()
    {
        yield return null;
        var eventSystem = EventSystem.current;
        if (eventSystem != null)
        {
            // Drag thresholds are in pixels: scale them with the screen density so taps stay taps.
            var threshold = eventSystem.pixelDragThreshold;
            // The threshold only ever grows: 10 pixels at 320 dpi becomes 20, while at 80 dpi the
            // computed 5 loses to the existing 10.
            eventSystem.pixelDragThreshold = Math.Max(threshold, (int)(Screen.dpi * threshold / 160f));
        }
        if (m_Canvas != null && m_Canvas.worldCamera == null) m_Canvas.worldCamera = m_UiCamera;
        foreach (var canvas in FindObjectsOfType<Canvas>())
        {
            if (canvas.renderMode == RenderMode.WorldSpace || canvas.GetComponent<DontChangeCanvasCamera>() != null) continue;
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = m_UiCamera;
        }
        yield return null;
        ShieldOff();
    }

    protected override void Update()
    {
        base.Update();
        PollBackKey();
    }

    static void PollBackKey()
    {
        // The checks short-circuit, so backKeyTaken is asked only after a key press with no shield
        // up.
        if (!Input.GetKeyDown(KeyCode.Escape) || Manager.IsActiveShield() || Manager.backKeyTaken?.Invoke() == true) return;
        Manager.SendKeyBack();
    }

    public void ShieldOn()
    {
        // Acts only from SHIELD_OFF, so a request made during a fade cannot overwrite the fade's
        // state or colour.
        if (m_State != State.SHIELD_OFF) return;
        m_State = State.SHIELD_ON;
        Active = true;
        SetShieldColor(new Color(0f, 0f, 0f, 0f));
    }

    /// <summary>Like <see cref="ShieldOn"/>, with the fade colour showing.</summary>
    public void ShieldOnColor()
    {
        if (m_State != State.SHIELD_OFF) return;
        m_State = State.SHIELD_ON;
        Active = true;
        SetShieldColor(m_ShieldColor);
    }

    public void ShieldOff()
    {
        if (m_State != State.SHIELD_ON) return;
        m_State = State.SHIELD_OFF;
        Active = false;
    }

    public void FadeOutScene()
    {
        // Unlike ShieldOn, this takes over from whatever state is current. Starting from
        // SHIELD_ON, a later ShieldOff then does nothing and the fade keeps the shield.
        Active = true;
        m_StartAlpha = 0f;
        m_EndAlpha = 1f;
        m_State = State.SHIELD_FADE_OUT;
        StartFade();
    }

    public void FadeInScene()
    {
        Active = true;
        m_StartAlpha = 1f;
        m_EndAlpha = 0f;
        m_State = State.SHIELD_FADE_IN;
        StartFade();
    }

    void StartFade()
    {
        var duration = Manager.SceneFadeDuration;
        if (duration <= 0f)
        {
            // No fade: land on the end state at once.
            Stop();
            ApplyProgress(1f);
            OnEndAnimation();
            return;
        }
        m_AnimationDuration = duration;
        Play();
    }

    public void ActivateBackgroundCamera(bool active)
    {
        if (m_BgCamera.IsAlive()) m_BgCamera!.gameObject.SetActive(active);
    }

    public override void ApplyProgress(float progress)
    {
        var ease = m_State == State.SHIELD_FADE_IN ? m_FadeInEase : m_FadeOutEase;
        SetShieldColor(new Color(m_ShieldColor.r, m_ShieldColor.g, m_ShieldColor.b, ease(m_StartAlpha, m_EndAlpha, progress)));
    }

    public override void OnEndAnimation()
    {
        if (m_State == State.SHIELD_FADE_OUT) OnFadedOut();
        else if (m_State == State.SHIELD_FADE_IN) OnFadedIn();
    }

    void OnFadedOut()
    {
        // Set before the call because Manager accepts the end of a wait without a usable screen
        // only in SCENE_LOADING, and refuses another Load meanwhile.
        m_State = State.SCENE_LOADING;
        Manager.OnFadedOut();
    }

    void OnFadedIn()
    {
        // The shield is released before Manager runs the main screen's OnShown, so a popup added
        // there finds SHIELD_OFF and can raise the shield again, and a Load made there is not
        // refused.
        m_State = State.SHIELD_OFF;
        Active = false;
        Manager.OnFadedIn();
    }

    void SetShieldColor(Color color)
    {
        if (m_Shield != null) m_Shield.color = color;
    }
}
