using System.Collections;
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// One page of a tabbed screen. It fades in when it replaces another page; a page opened on its own (no
/// <see cref="TabController"/> at its root) activates itself and reports shown after a screen animation's time.
/// </summary>
public class TabSubController : Tweener
{
    [SerializeField] internal TabController? m_Tab;
    [SerializeField] internal CanvasGroup? m_CanvasGroup;
    [SerializeField] internal EasingFunction? m_ShowEase;

    public TabController? tab
    {
        get => m_Tab;
        set => m_Tab = value;
    }

    public CanvasGroup? canvasGroup => m_CanvasGroup;

    public virtual string SceneName() => "";

    public virtual void OnKeyBack() { }

    public virtual void OnActive(object? data) { }

    public virtual void OnShown() { }

    public virtual void OnHidden() { }

    protected override void Awake()
    {
        duration = Manager.SceneAnimationDuration;
        m_ShowEase = easeInQuad;
        m_CanvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        // A page clips its content to its own rectangle.
        if (GetComponent<Image>() == null) gameObject.AddComponent<Image>();
        if (GetComponent<Mask>() == null) gameObject.AddComponent<Mask>().showMaskGraphic = false;
        if (transform.root.GetComponent<TabController>() == null)
        {
            OnActive(null);
            StartCoroutine(ShowAlone());
        }
    }

    IEnumerator ShowAlone()
    {
        yield return new WaitForSeconds(Manager.SceneAnimationDuration);
        OnShown();
    }

    public override void ApplyProgress(float progress)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.alpha = (m_ShowEase ?? easeInQuad)(0f, 1f, progress);
    }

    public override void OnEndAnimation() => OnShown();

    public void Hide()
    {
        if (m_CanvasGroup != null) m_CanvasGroup.alpha = 0f;
    }
}
