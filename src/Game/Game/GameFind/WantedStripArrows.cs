using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>
/// Arrows at the ends of the wanted strip while entries are out of sight on that side; a tap pages the strip
/// by most of its width.
/// </summary>
public class WantedStripArrows : MonoBehaviour
{
    const float PAGE = 0.8f;
    const float PAGE_TIME = 0.3f;

    public ScrollRect? scrollRect;
    public GameObject? left;
    public GameObject? right;

    protected override void Start()
    {
        // A wheel notch moves the strip by about one entry.
        if (scrollRect != null) scrollRect.scrollSensitivity = 60f;
    }

    /// <summary>How far the content reaches past the viewport, in canvas units (0 when it fits).</summary>
    float Room()
    {
        if (scrollRect?.content == null) return 0f;
        var view = scrollRect.viewport != null ? scrollRect.viewport.rect.width : ((RectTransform)scrollRect.transform).rect.width;
        return Math.Max(0f, scrollRect.content.rect.width - view);
    }

    protected override void LateUpdate()
    {
        if (scrollRect == null) return;
        var room = Room();
        var position = scrollRect.horizontalNormalizedPosition;
        Set(left, room > 1f && position > 0.01f);
        Set(right, room > 1f && position < 0.99f);
    }

    static void Set(GameObject? arrow, bool shown)
    {
        if (arrow != null && arrow.activeSelf != shown) arrow.SetActive(shown);
    }

    public void PageLeft() => Page(-1);

    public void PageRight() => Page(1);

    void Page(int direction)
    {
        if (scrollRect == null) return;
        var room = Room();
        if (room <= 1f) return;
        var view = ((RectTransform)scrollRect.transform).rect.width;
        var scroll = scrollRect;
        var target = Mathf.Clamp01(scroll.horizontalNormalizedPosition + direction * PAGE * view / room);
        scroll.StopMovement();
        DOTween.To(() => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, target, PAGE_TIME)
            .SetEase(Ease.OutQuad).SetTarget(scroll);
    }
}
