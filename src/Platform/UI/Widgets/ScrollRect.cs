/*
 * Moves a content rectangle within a view by changing its anchored position, or its local position
 * when a normalized value is set. Pointer handlers and LateUpdate share the measured bounds, the
 * velocity and the drag flag; UpdateBounds must run before CalculateOffset, which works from the
 * stored bounds. A drag places the content directly while LateUpdate samples its speed, and after
 * release LateUpdate coasts, springs back or clamps. LateUpdate also compares the position and
 * bounds with the previous record to decide whether to raise onValueChanged.
 */
namespace Loomvista.Platform;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (or its own rectangle) by dragging and by the wheel.
/// Clamped stops at the ends, elastic lets the content overshoot and springs it back, unrestricted never stops.
/// After a drag the content keeps moving with inertia, slowing by <see cref="decelerationRate"/> per second.
/// Content smaller than the view is kept where its pivot puts it (a centred pivot centres a short list).
/// Bounds are measured in the view's local space; timing uses unscaled time, so paused games still scroll.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    /// <summary>Raised with the normalized position whenever the content or the bounds move.</summary>
    public sealed class ScrollRectEvent : UnityEvent<Vector2> { }

    /// <summary>
    /// A record struct, so LateUpdate can compare bounds by value with !=.
    /// </summary>
    readonly record struct Bounds2(Vector2 min, Vector2 max)
    {
        public Vector2 size => max - min;
        public Vector2 center => (min + max) / 2f;
    }

    Bounds2 m_ViewBounds, m_ContentBounds, m_PrevViewBounds, m_PrevContentBounds;
    /// <summary>
    /// The cursor and content start positions are captured when a drag begins. Velocity is in units
    /// per second.
    /// </summary>
    Vector2 m_PrevPosition, m_PointerStartLocalCursor, m_ContentStartPosition, m_Velocity;
    /// <summary>
    /// m_Scrolling marks a wheel step until the end of the next LateUpdate. m_HasPrev is false
    /// until a first record exists to compare with.
    /// </summary>
    bool m_Dragging, m_Scrolling, m_HasPrev;

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds (roughly) the elastic spring takes to pull overshot content back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 1f;
    public ScrollRectEvent onValueChanged { get; set; } = new();

    public Vector2 velocity { get => m_Velocity; set => m_Velocity = value; }
    public bool isDragging => m_Dragging;

    protected RectTransform viewRect => viewport ?? (RectTransform)transform;

    public void StopMovement() => m_Velocity = Vector2.zero;

    // --- bounds ---

    void UpdateBounds()
    {
        var vr = viewRect.rect;
        m_ViewBounds = new Bounds2(vr.min, vr.max);
        if (content == null) { m_ContentBounds = default; return; }
        var c = content.rect;
        var min = new Vector2(float.MaxValue, float.MaxValue); var max = new Vector2(float.MinValue, float.MinValue);
        // Corners one by one: this runs every frame and must not allocate.
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i < 2 ? c.xMin : c.xMax, i == 1 || i == 2 ? c.yMax : c.yMin);
            var p = (Vector2)viewRect.InverseTransformPoint(content.TransformPoint(corner));
            min = Vector2.Min(min, p); max = Vector2.Max(max, p);
        }
        var size = max - min;
        var pos = (min + max) / 2f;
        var pivot = content.pivot;
        // Content smaller than the view takes the view's size, placed by its pivot.
        var excess = m_ViewBounds.size - size;
        // Padding keeps the pivot's edge in place. With a view 800 high, content 300 high and
        // pivot y 1, the excess is 500 and the centre drops by 250, so the padded box has the same
        // top as the content and extends below it.
        if (excess.x > 0) { pos.x -= excess.x * (pivot.x - 0.5f); size.x = m_ViewBounds.size.x; }
        if (excess.y > 0) { pos.y -= excess.y * (pivot.y - 0.5f); size.y = m_ViewBounds.size.y; }
        m_ContentBounds = new Bounds2(pos - size / 2f, pos + size / 2f);
    }

    /// <summary>
    /// Returns the correction that closes any gap between content and view after moving by delta,
    /// or zero when there is none. If the content's top would sit 50 below the view's top, offset.y
    /// is 50. UpdateBounds pads content to at least the view's size, so gaps at both ends are not
    /// expected together; 0.001 absorbs rounding.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = m_ContentBounds.min; var max = m_ContentBounds.max;
        if (horizontal)
        {
            min.x += delta.x; max.x += delta.x;
            var maxOffset = m_ViewBounds.max.x - max.x;
            var minOffset = m_ViewBounds.min.x - min.x;
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }
        if (vertical)
        {
            min.y += delta.y; max.y += delta.y;
            var maxOffset = m_ViewBounds.max.y - max.y;
            var minOffset = m_ViewBounds.min.y - min.y;
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Compresses an overshoot so that it grows ever more slowly and stays below the view size: 100
    /// units in an 800-unit view become about 51. An empty view gives 0, avoiding a division by
    /// zero.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Axes that are switched off keep their present value. Bounds are measured again after a move,
    /// so later calculations see the new place.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) position.x = cur.x;
        if (!vertical) position.y = cur.y;
        if (position != cur)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    // --- pointer ---

    bool LocalCursor(PointerEventData e, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, e.position, e.pressEventCamera, out local);

    /// <summary>
    /// Stops coasting content before a drag begins, so old speed does not carry into it.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) m_Velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        UpdateBounds();
        LocalCursor(eventData, out m_PointerStartLocalCursor);
        // Each drag step is computed from this start and not from the previous step, so
        // rubber-banding and rounding do not build up.
        m_ContentStartPosition = content.anchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) m_Dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
        if (!LocalCursor(eventData, out var cursor)) return;
        UpdateBounds();
        var position = m_ContentStartPosition + (cursor - m_PointerStartLocalCursor);
        // The offset is for the move from the present position, which is what the bounds just
        // measured describe.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Adding the offset put the content exactly at its end; subtracting the compressed
            // amount lets it overshoot again, but by less than the pointer moved.
            if (offset.x != 0) position.x -= RubberDelta(offset.x, m_ViewBounds.size.x);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, m_ViewBounds.size.y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content == null) return;
        UISystem.Get().EnsureFresh();
        UpdateBounds();
        var delta = data.scrollDelta;
        // Wheel away from the user shows what is above: the content moves down.
        delta.y *= -1;
        if (vertical && !horizontal)
        {
            // A one-axis view uses whichever wheel axis is stronger: in a vertical view a delta of
            // (3, -1) becomes (0, 3).
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0;
        }
        if (data.IsScrolling()) m_Scrolling = true;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only Clamped is limited here; Elastic may pass the end and is pulled back in LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // --- per frame ---

    protected override void LateUpdate()
    {
        if (content == null) return;
        UISystem.Get().EnsureFresh();
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        // With no movement added, this is how far the content is out of range now.
        var offset = CalculateOffset(Vector2.zero);
        // A zero time step is skipped, since the drag speed below divides by it.
        if (dt > 0f)
        {
            if (!m_Dragging && (offset != Vector2.zero || m_Velocity != Vector2.zero))
            {
                var position = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    var p = axis == 0 ? position.x : position.y;
                    var o = axis == 0 ? offset.x : offset.y;
                    var v = axis == 0 ? m_Velocity.x : m_Velocity.y;
                    if (movementType == MovementType.Elastic && o != 0)
                    {
                        // A wheel step makes the spring three times slower for this frame, 0.3
                        // instead of 0.1 by default, so it resists the wheel less.
                        var smooth = m_Scrolling ? elasticity * 3f : elasticity;
                        // The target is the in-range position p + o. The spring works even with
                        // inertia off, and speeds under 1 are cut to zero so that motion ends.
                        p = Mathf.SmoothDamp(p, p + o, ref v, smooth, float.PositiveInfinity, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                    else if (inertia)
                    {
                        // The power makes slowing independent of frame rate: at 0.135, a speed of
                        // 1000 falls to 135 after one second however many frames it took.
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    if (axis == 0) { position.x = p; m_Velocity.x = v; } else { position.y = p; m_Velocity.y = v; }
                }
                if (movementType == MovementType.Clamped)
                {
                    offset = CalculateOffset(position - content.anchoredPosition);
                    position += offset;
                    // Content pinned at an end has no speed left on that axis.
                    if (offset.x != 0) m_Velocity.x = 0;
                    if (offset.y != 0) m_Velocity.y = 0;
                }
                SetContentAnchoredPosition(position);
            }
            if (m_Dragging && inertia)
            {
                // Speed comes from the movement since the last LateUpdate. Blending by dt * 10,
                // about 0.16 at 16 ms, smooths out jerky pointer input and leaves the speed that
                // coasting starts with on release.
                var newVelocity = (content.anchoredPosition - m_PrevPosition) / dt;
                m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, dt * 10);
            }
        }
        if (!m_HasPrev || m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || content.anchoredPosition != m_PrevPosition)
        {
            // The first pass after enabling only records. Recording comes after the event, so a
            // move that a listener makes through normalizedPosition is included and does not raise
            // another event by itself.
            if (m_HasPrev) onValueChanged.Invoke(normalizedPosition);
            UpdatePrevData();
        }
        m_Scrolling = false;
    }

    void UpdatePrevData()
    {
        m_PrevPosition = content?.anchoredPosition ?? Vector2.zero;
        m_PrevViewBounds = m_ViewBounds;
        m_PrevContentBounds = m_ContentBounds;
        m_HasPrev = true;
    }

    protected override void OnEnable() => m_HasPrev = false;

    /// <summary>
    /// Drops the drag and the speed, so the content does not resume moving when enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        m_Dragging = false;
        m_Scrolling = false;
        m_Velocity = Vector2.zero;
    }

    // --- normalized position ---

    /// <summary>0 at the left/bottom end, 1 at the right/top end, per axis.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Gives the part of the hidden length that lies before the view's minimum edge. With a view
    /// from 0 to 800 and content 2000 long starting at -600, this is 600 / 1200 = 0.5. Overshoot
    /// gives values outside 0 to 1.
    /// </summary>
    float GetNormalized(int axis)
    {
        UpdateBounds();
        var cMin = axis == 0 ? m_ContentBounds.min.x : m_ContentBounds.min.y;
        var vMin = axis == 0 ? m_ViewBounds.min.x : m_ViewBounds.min.y;
        var cSize = axis == 0 ? m_ContentBounds.size.x : m_ContentBounds.size.y;
        var vSize = axis == 0 ? m_ViewBounds.size.x : m_ViewBounds.size.y;
        // Nothing is hidden, so there is no length to divide by and the result is just one end or
        // the other.
        if (cSize <= vSize || Mathf.Approximately(cSize, vSize)) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// Reverses GetNormalized: 0.5 with 1200 hidden puts the content's minimum edge 600 before the
    /// view's. The value is not clamped, and the axis moves even if its scrolling is switched off.
    /// </summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        UISystem.Get().EnsureFresh();
        UpdateBounds();
        var cMin = axis == 0 ? m_ContentBounds.min.x : m_ContentBounds.min.y;
        var vMin = axis == 0 ? m_ViewBounds.min.x : m_ViewBounds.min.y;
        var hidden = (axis == 0 ? m_ContentBounds.size.x : m_ContentBounds.size.y) - (axis == 0 ? m_ViewBounds.size.x : m_ViewBounds.size.y);
        var targetMin = vMin - value * hidden;
        var local = content.localPosition;
        var cur = axis == 0 ? local.x : local.y;
        var next = cur + targetMin - cMin;
        // Differences up to 0.01 are ignored. A real move also clears the speed on that axis, or
        // coasting would carry the content away from the requested place.
        if (MathF.Abs(cur - next) > 0.01f)
        {
            if (axis == 0) local.x = next; else local.y = next;
            content.localPosition = local;
            if (axis == 0) m_Velocity.x = 0; else m_Velocity.y = 0;
            UpdateBounds();
        }
    }
}
