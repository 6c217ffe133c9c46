using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// A horizontal pager: the content's children are pages as wide as the viewport, side by side. Dragging moves
/// them; on release the view settles on the nearest page (a flick past a fifth of a page turns it). GoToScreen
/// glides to a page. Once a glide ends, <see cref="onSelectionChangeEndEvent"/> reports the page shown.
/// Moves on real time, like the screens.
/// </summary>
public class HorizontalScrollSnap : MonoBehaviour, IScreenPager, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class SelectionChangeEndEvent : UnityEvent<int> { }

    /// <summary>The rectangle that shows one page; its child <see cref="content"/> holds the pages.</summary>
    public RectTransform? viewport;
    public RectTransform? content;
    public int startingScreen;
    /// <summary>Seconds a glide to the next page takes.</summary>
    public float transitionTime = 0.25f;
    /// <summary>Fraction of a page a drag must pass to turn it.</summary>
    public float turnThreshold = 0.2f;
    public SelectionChangeEndEvent onSelectionChangeEndEvent { get; } = new();

    int m_Current;
    int m_Target;
    bool m_Gliding;
    bool m_Dragging;
    float m_GlideFrom;
    float m_GlideStart;
    float m_DragStartX;
    Vector2 m_DragStartLocal;
    float m_LaidOutWidth = -1f;

    public int currentPage => m_Current;
    public int pageCount => content == null ? 0 : content.childCount;
    public bool isMoving => m_Gliding || m_Dragging;

    float PageWidth => viewport != null ? viewport.rect.width : ((RectTransform)transform).rect.width;

    protected override void Awake()
    {
        if (viewport == null) viewport = transform as RectTransform;
        m_Current = m_Target = startingScreen;
    }

    protected override void Start()
    {
        Layout();
        SetContentX(-m_Current * PageWidth);
    }

    public void GoToScreen(int index)
    {
        if (pageCount == 0) return;
        m_Target = Math.Clamp(index, 0, pageCount - 1);
        StartGlide();
    }

    void StartGlide()
    {
        m_Gliding = true;
        m_GlideFrom = content?.anchoredPosition.x ?? 0f;
        m_GlideStart = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        if (!Mathf.Approximately(m_LaidOutWidth, PageWidth))
        {
            Layout();
            if (!isMoving) SetContentX(-m_Current * PageWidth);
        }
        if (!m_Gliding) return;
        var to = -m_Target * PageWidth;
        var t = transitionTime <= 0f ? 1f : Math.Clamp((Time.realtimeSinceStartup - m_GlideStart) / transitionTime, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        SetContentX(m_GlideFrom + (to - m_GlideFrom) * eased);
        if (t < 1f) return;
        m_Gliding = false;
        m_Current = m_Target;
        onSelectionChangeEndEvent.Invoke(m_Current);
    }

    /// <summary>Pages side by side from the content's left edge, each the viewport's size.</summary>
    void Layout()
    {
        if (content == null) return;
        var w = PageWidth;
        m_LaidOutWidth = w;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(w * content.childCount, 0f);
        for (int i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i) is not RectTransform page) continue;
            page.anchorMin = new Vector2(0f, 0f);
            page.anchorMax = new Vector2(0f, 1f);
            page.pivot = new Vector2(0f, 0.5f);
            page.sizeDelta = new Vector2(w, 0f);
            page.anchoredPosition = new Vector2(i * w, 0f);
        }
    }

    void SetContentX(float x)
    {
        if (content != null) content.anchoredPosition = new Vector2(x, 0f);
    }

    bool LocalPoint(PointerEventData e, out Vector2 local)
    {
        local = default;
        return viewport != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, e.position, e.pressEventCamera, out local);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !LocalPoint(eventData, out m_DragStartLocal)) return;
        m_Dragging = true;
        m_Gliding = false;
        m_DragStartX = content.anchoredPosition.x;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || !LocalPoint(eventData, out var local)) return;
        var min = -(pageCount - 1) * PageWidth;
        SetContentX(Math.Clamp(m_DragStartX + local.x - m_DragStartLocal.x, min, 0f));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_Dragging) return;
        m_Dragging = false;
        var w = PageWidth;
        if (w <= 0f || content == null) return;
        // Pages moved since the press, in page widths: a fifth is enough to turn one.
        var moved = (m_DragStartX - content.anchoredPosition.x) / w;
        var from = m_Current;
        var target = MathF.Abs(moved) < turnThreshold ? from : from + (moved > 0 ? (int)MathF.Ceiling(moved - turnThreshold) : -(int)MathF.Ceiling(-moved - turnThreshold));
        m_Target = Math.Clamp(target, 0, Math.Max(0, pageCount - 1));
        StartGlide();
    }
}
