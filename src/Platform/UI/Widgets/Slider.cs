/*
 * Maps a pointer position to a number in a range and draws that number with anchors or a fill
 * amount. A press or drag goes through MayDrag to UpdateDrag, which sets normalizedValue, then
 * value, and ends in Set. Set clamps, stores, redraws and, if asked, raises the event, and the
 * range setters and OnEnable use it too. UpdateVisuals reads the state back through
 * normalizedValue, so whole-number rounding shows in the handle as well.
 */
namespace Loomvista.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers optionally), set by pressing
/// or dragging along the handle's (or fill's) parent rectangle. Shows it by stretching <see cref="fillRect"/>
/// (or filling it, when it is a filled image) and placing <see cref="handleRect"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    /// <summary>The value-changed event of a slider.</summary>
    public sealed class SliderEvent : UnityEvent<float> { }

    float m_Min, m_Max = 1, m_Value;
    bool m_Whole;
    RectTransform? m_Fill, m_Handle;
    Direction m_Direction;

    public RectTransform? fillRect { get => m_Fill; set { m_Fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => m_Handle; set { m_Handle = value; UpdateVisuals(); } }
    public Direction direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Set returns early when the clamped value stays the same, yet the relative position may still
    /// have moved, hence the second redraw. With value 1 in 0 to 1, raising the maximum to 4 keeps
    /// the value but moves the handle from 1 to 0.25.
    /// </summary>
    public float minValue { get => m_Min; set { m_Min = value; Set(m_Value, true); UpdateVisuals(); } }
    public float maxValue { get => m_Max; set { m_Max = value; Set(m_Value, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => m_Whole; set { m_Whole = value; Set(m_Value, true); UpdateVisuals(); } }
    public SliderEvent onValueChanged { get; set; } = new();

    public virtual float value { get => m_Whole ? MathF.Round(m_Value) : m_Value; set => Set(value, true); }

    public float normalizedValue
    {
        // A range of no width reads as 0 instead of dividing by zero.
        get => Mathf.Approximately(m_Min, m_Max) ? 0 : Mathf.InverseLerp(m_Min, m_Max, value);
        set => this.value = Mathf.Lerp(m_Min, m_Max, value);
    }

    int axis => m_Direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool reverse => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, false);

    float ClampValue(float input)
    {
        // The limits may be set in either order, but Clamp needs the lower one first: a range of
        // 10 to 0 clamps 12 to 10.
        var lo = MathF.Min(m_Min, m_Max); var hi = MathF.Max(m_Min, m_Max);
        var v = Mathf.Clamp(input, lo, hi);
        // MathF.Round takes halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
        return m_Whole ? MathF.Round(v) : v;
    }

    protected virtual void Set(float input, bool sendCallback)
    {
        var v = ClampValue(input);
        // Compared after clamping, so dragging on past an end raises no further events.
        if (m_Value == v) return;
        m_Value = v;
        // Drawn before the callback, so listeners find the value and the visuals already in step.
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Fits the value to the current range without telling listeners; the redraw below covers
        // the case where nothing changed.
        Set(m_Value, false);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        var n = normalizedValue;
        if (m_Fill != null)
        {
            var img = m_Fill.GetComponent<Image>();
            if (img != null && img.type == Image.Type.Filled) img.fillAmount = n;
            else
            {
                // The fill stretches from its starting edge. At 0.25 it spans 0 to 0.25 left to
                // right, and 0.75 to 1 when reversed.
                Vector2 aMin = Vector2.zero, aMax = Vector2.one;
                if (reverse) { if (axis == 0) aMin.x = 1 - n; else aMin.y = 1 - n; }
                else { if (axis == 0) aMax.x = n; else aMax.y = n; }
                if (m_Fill.anchorMin != aMin) m_Fill.anchorMin = aMin;
                if (m_Fill.anchorMax != aMax) m_Fill.anchorMax = aMax;
            }
        }
        if (m_Handle != null)
        {
            Vector2 aMin = Vector2.zero, aMax = Vector2.one;
            // Both anchors meet at one point along the axis, so the handle moves without
            // stretching that way. At 0.25 top to bottom, that point is 0.75.
            var p = reverse ? 1 - n : n;
            if (axis == 0) { aMin.x = aMax.x = p; } else { aMin.y = aMax.y = p; }
            if (m_Handle.anchorMin != aMin) m_Handle.anchorMin = aMin;
            if (m_Handle.anchorMax != aMax) m_Handle.anchorMax = aMax;
        }
    }

    bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    void UpdateDrag(PointerEventData e)
    {
        var area = (m_Handle?.parent ?? m_Fill?.parent) as RectTransform ?? (RectTransform)transform;
        var r = area.rect;
        var size = axis == 0 ? r.width : r.height;
        // An area without length has no positions to map, and dividing by it would fail.
        if (size <= 0) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local);
        // The rectangle's origin depends on its pivot, so its near edge is subtracted. With a
        // width of 200 and a left edge at -100, a local x of 50 is 150 along, giving 0.75, or 0.25
        // when reversed.
        var along = axis == 0 ? local.x - r.x : local.y - r.y;
        var t = Mathf.Clamp01(along / size);
        normalizedValue = reverse ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Returning before the base call means a refused press neither selects the slider nor
        // marks it as pressed.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>
    /// Dragging starts with the first movement, so the handle follows small adjustments too.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
