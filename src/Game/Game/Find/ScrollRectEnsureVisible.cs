/*
 * Works out the scroll position that centres an item, then jumps or tweens to it. Both movers rely
 * on GetScrollTargetPos, which measures the gap between item and viewport centres in the scroll
 * view's local space and converts it to normalized units. Awake fills the references they depend
 * on.
 */
using Loomvista.Platform;

namespace Loomvista.Game;

/// <summary>Scrolls a scroll view so that one of its items sits at the centre of the viewport.</summary>
public class ScrollRectEnsureVisible : MonoBehaviour
{
    public RectTransform? maskTransform;
    public ScrollRect? mScrollRect;
    public RectTransform? mScrollTransform;
    public RectTransform? mContent;

    protected override void Awake()
    {
        mScrollRect = GetComponent<ScrollRect>();
        mScrollTransform = transform as RectTransform;
        mContent = mScrollRect?.content;
        // A mask assigned beforehand is kept. With no Mask or RectMask2D below, inactive ones
        // included, centring falls back to the scroll view's own rectangle.
        if (maskTransform == null)
        {
            var mask = GetComponentInChildren<Mask>(true);
            if (mask != null) maskTransform = mask.transform as RectTransform;
            else maskTransform = GetComponentInChildren<RectMask2D>(true)?.transform as RectTransform;
        }
    }

    public void CenterOnItem(RectTransform target)
    {
        if (mScrollRect == null) return;
        mScrollRect.normalizedPosition = GetScrollTargetPos(target);
    }

    public void TweenCenterOnItem(RectTransform target, float tweenSpeed, Action? onDone)
    {
        // onDone still runs without a scroll view, so a caller waiting on it carries on.
        if (mScrollRect == null) { onDone?.Invoke(); return; }
        var scroll = mScrollRect;
        var end = GetScrollTargetPos(target);
        scroll.StopMovement();
        // Speed-based, so tweenSpeed is normalized units per second: a move of 0.25 at speed 0.5
        // takes 0.5 s.
        DOTween.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, end, tweenSpeed)
            .SetSpeedBased().SetEase(Ease.OutQuad).SetTarget(scroll)
            .OnComplete(() => onDone?.Invoke());
    }

    /// <summary>The normalized position that puts the target's centre at the viewport's centre.</summary>
    public Vector2 GetScrollTargetPos(RectTransform target)
    {
        if (mScrollRect == null || mScrollTransform == null || mContent == null) return Vector2.zero;
        // Pending layout must be applied first, or the rectangles below could be stale.
        Canvas.ForceUpdateCanvases();
        var item = GetWorldPointInWidget(mScrollTransform, GetWidgetWorldPoint(target));
        var centre = GetWorldPointInWidget(mScrollTransform, GetWidgetWorldPoint(maskTransform ?? mScrollTransform));
        var d = centre - item;
        if (!mScrollRect.horizontal) d.x = 0;
        if (!mScrollRect.vertical) d.y = 0;
        // Scrollable distance per axis. Content 1000 wide in a 400 view leaves 600; an item 150
        // right of centre gives d.x = -150, so the position rises by 0.25.
        var room = new Vector2(mContent.rect.width - mScrollTransform.rect.width, mContent.rect.height - mScrollTransform.rect.height);
        // Content that fits the view has nowhere to scroll: keep that axis (no division by zero).
        var n = new Vector2(room.x > 0.001f ? d.x / room.x : 0f, room.y > 0.001f ? d.y / room.y : 0f);
        var result = mScrollRect.normalizedPosition - n;
        if (mScrollRect.movementType != ScrollRect.MovementType.Unrestricted)
            result = new Vector2(Mathf.Clamp01(result.x), Mathf.Clamp01(result.y));
        return result;
    }

    /// <summary>World point of a rectangle's centre.</summary>
    public Vector3 GetWidgetWorldPoint(RectTransform target)
    {
        var r = target.rect;
        // localPosition is the pivot, so shift to the centre: pivot.x 0 and width 200 adds 100.
        var local = target.localPosition + new Vector3((0.5f - target.pivot.x) * r.width, (0.5f - target.pivot.y) * r.height, 0f);
        return target.parent != null ? target.parent.TransformPoint(local) : local;
    }

    public Vector3 GetWorldPointInWidget(RectTransform widget, Vector3 worldPoint) => widget.InverseTransformPoint(worldPoint);
}
