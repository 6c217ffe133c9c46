/*
 * Keeps the child list and per-axis totals that concrete groups share, and turns offsets into
 * child rectangles. The horizontal input step rebuilds the list, so an override must call the base
 * method before using rectChildren; the later steps reuse it. A group stores its totals with
 * SetLayoutInputForAxis. The size properties report them to LayoutUtility, and so to a parent
 * group, while the placing step can read them through the GetTotal methods.
 */
namespace Loomvista.Platform;

/// <summary>
/// Base of the layout groups: places its laid-out children (active, not ignoring layout) inside its rectangle
/// minus <see cref="padding"/>. Children are anchored to the top-left; positions run down from the top.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutGroup : MonoBehaviour, ILayoutElement, ILayoutGroup
{
    RectOffset m_Padding = new();
    TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    protected readonly List<RectTransform> m_RectChildren = new();
    /// <summary>
    /// Index 0 is horizontal, index 1 vertical.
    /// </summary>
    readonly float[] m_TotalMin = new float[2], m_TotalPreferred = new float[2], m_TotalFlexible = new float[2];

    public RectOffset padding { get => m_Padding; set { m_Padding = value ?? new RectOffset(); UISystem.MarkDirty(); } }
    public TextAnchor childAlignment { get => m_ChildAlignment; set { m_ChildAlignment = value; UISystem.MarkDirty(); } }
    public RectTransform rectTransform => (RectTransform)transform;
    protected List<RectTransform> rectChildren => m_RectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        m_RectChildren.Clear();
        var t = transform;
        // Sibling order becomes layout order.
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt && LayoutUtility.IsLaidOut(rt)) m_RectChildren.Add(rt);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float minWidth => m_TotalMin[0];
    public virtual float preferredWidth => m_TotalPreferred[0];
    public virtual float flexibleWidth => m_TotalFlexible[0];
    public virtual float minHeight => m_TotalMin[1];
    public virtual float preferredHeight => m_TotalPreferred[1];
    public virtual float flexibleHeight => m_TotalFlexible[1];
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => m_TotalMin[axis];
    protected float GetTotalPreferredSize(int axis) => m_TotalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => m_TotalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        m_TotalMin[axis] = totalMin;
        m_TotalPreferred[axis] = totalPreferred;
        m_TotalFlexible[axis] = totalFlexible;
    }

    /// <summary>0, 0.5 or 1 along the axis (vertical counts from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)m_ChildAlignment % 3) * 0.5f : ((int)m_ChildAlignment / 3) * 0.5f;

    /// <summary>
    /// Padding counts as required space, so the surplus is what is really free: width 200, padding
    /// 10 per side and content 100 leave 80, and centring starts at 10 + 40 = 50. Oversized content
    /// makes the surplus negative, and centred content then spills evenly past both sides of the
    /// padded area.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>
    /// Moves the child without resizing it; the current size only serves to locate the pivot.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxis(rect, axis, pos, axis == 0 ? rect.sizeDelta.x : rect.sizeDelta.y, sizeGiven: false);

    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        SetChildAlongAxis(rect, axis, pos, size, sizeGiven: true);

    static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size, bool sizeGiven)
    {
        // With both anchors on the top-left corner, sizeDelta equals the size and anchoredPosition
        // is the pivot's offset from that corner. The sums below rely on this.
        if (rect.anchorMin != Vector2.up) rect.anchorMin = Vector2.up;
        if (rect.anchorMax != Vector2.up) rect.anchorMax = Vector2.up;
        var sd = rect.sizeDelta;
        var ap = rect.anchoredPosition;
        if (axis == 0)
        {
            if (sizeGiven && sd.x != size) { sd.x = size; rect.sizeDelta = sd; }
            // pos is the left edge, so the pivot's share of the width is added: pos 10, size 100
            // and pivot 0.5 give 60.
            ap.x = pos + size * rect.pivot.x;
        }
        else
        {
            if (sizeGiven && sd.y != size) { sd.y = size; rect.sizeDelta = sd; }
            // Y grows upward while pos counts down from the top, hence the signs: pos 10, size 40
            // and pivot 0.5 give -30.
            ap.y = -pos - size * (1f - rect.pivot.y);
        }
        rect.anchoredPosition = ap;
    }

    protected override void OnEnable() => UISystem.MarkDirty();
    protected override void OnDisable() => UISystem.MarkDirty();
}
