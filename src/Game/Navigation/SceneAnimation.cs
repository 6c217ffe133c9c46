using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// How a screen shows and hides itself for the screen stack. A show or hide request waits
/// <see cref="WAIT_ANIM_FRAME"/> frame updates before it runs, so the new screen's first frames (layout, Start of
/// its widgets) are settled before it moves.
/// </summary>
public class SceneAnimation : Tweener
{
    public enum StartState { IDLE = 0, SHOW = 1, HIDE = 2 }

    public const int WAIT_ANIM_FRAME = 4;

    [SerializeField] internal Controller? m_Controller;
    [SerializeField] internal StartState m_StartState = StartState.IDLE;
    [SerializeField] internal int m_FrameCounter;

    public Controller? controller
    {
        get => m_Controller;
        set => m_Controller = value;
    }

    public StartState startState => m_StartState;

    protected override void Awake()
    {
        // A scene that forgot to wire the controller still belongs to the one above it.
        if (m_Controller == null) m_Controller = GetComponentInParent<Controller>(true);
    }

    protected override void Start()
    {
        // The main screen is revealed by the manager's fade; only stacked screens wait in their pre-show pose.
        if (m_Controller != Manager.MainController) HideBeforeShowing();
    }

    public virtual void HideBeforeShowing() { }

    public virtual void Show() => OnShown();

    public virtual void Hide() => OnHidden();

    protected override void Update()
    {
        UpdateProgress();
        UpdateFrameCounter();
    }

    public void StartShow()
    {
        m_StartState = StartState.SHOW;
        m_FrameCounter = 0;
    }

    public void StartHide()
    {
        m_StartState = StartState.HIDE;
        m_FrameCounter = 0;
    }

    public void OnShown()
    {
        if (m_Controller != null) Manager.OnShown(m_Controller);
    }

    public void OnHidden()
    {
        if (m_Controller != null) Manager.OnHidden(m_Controller);
    }

    public void UpdateFrameCounter()
    {
        if (m_StartState == StartState.IDLE) return;
        m_FrameCounter++;
        if (m_FrameCounter < WAIT_ANIM_FRAME) return;
        var state = m_StartState;
        m_StartState = StartState.IDLE;
        if (state == StartState.SHOW) Show();
        else Hide();
    }
}
