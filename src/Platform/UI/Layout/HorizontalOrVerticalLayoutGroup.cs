/*
 * Handles both rows and columns: axis selects width or height, and isVertical says which of the
 * two the children are stacked along. CalcAlongAxis totals the children's sizes and stores them;
 * SetChildrenAlongAxis reads those totals back, so it must run after the calculation for the same
 * axis. Both walk rectChildren, filled in the horizontal input step, and take sizes from
 * GetChildSizes with the same settings, so that totals and placement agree.
 */
namespace Loomvista.Platform;

/// <summary>Lays children out in a row or a column: min sizes, then preferred, then flexible space shared out.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float m_Spacing;
    bool m_ForceW = true, m_ForceH = true, m_ControlW = true, m_ControlH = true, m_Reverse;

    public float spacing { get => m_Spacing; set { m_Spacing = value; UISystem.MarkDirty(); } }
    public bool childForceExpandWidth { get => m_ForceW; set { m_ForceW = value; UISystem.MarkDirty(); } }
    public bool childForceExpandHeight { get => m_ForceH; set { m_ForceH = value; UISystem.MarkDirty(); } }
    public bool childControlWidth { get => m_ControlW; set { m_ControlW = value; UISystem.MarkDirty(); } }
    public bool childControlHeight { get => m_ControlH; set { m_ControlH = value; UISystem.MarkDirty(); } }
    public bool reverseArrangement { get => m_Reverse; set { m_Reverse = value; UISystem.MarkDirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? m_ControlW : m_ControlH;
        var expand = axis == 0 ? m_ForceW : m_ForceH;
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        // True on the cross axis: a column on axis 0, or a row on axis 1. Children lie side by
        // side there, not end to end, so the largest one counts instead of the sum.
        var alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            if (alongOther)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(pref + pad, totalPreferred);
                totalFlexible = MathF.Max(flex, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += pref + m_Spacing;
                totalFlexible += flex;
            }
        }
        // The loop adds a spacing per child, but there is one gap fewer: three children of 50 with
        // spacing 10 reach 180 and end at 170.
        if (!alongOther && children.Count > 0) { totalMin -= m_Spacing; totalPreferred -= m_Spacing; }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var r = rectTransform.rect;
        var size = axis == 0 ? r.width : r.height;
        var control = axis == 0 ? m_ControlW : m_ControlH;
        var expand = axis == 0 ? m_ForceW : m_ForceH;
        var align = GetAlignmentOnAxis(axis);
        var alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        int count = children.Count;

        if (alongOther)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
                // The child fills the inner space but stops at its preferred size unless it is
                // flexible: size 200 with padding 10 per side, min 50 and preferred 120 give 120,
                // or 180 when flex is above 0.
                var required = Mathf.Clamp(inner, min, flex > 0 ? size : pref);
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    var own = axis == 0 ? child.sizeDelta.x : child.sizeDelta.y;
                    SetChildAlongAxis(child, axis, start + (required - own) * align);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0;
        // The preferred total includes padding. With no flexible weight, spare space shifts the
        // whole block by its alignment, and padding is subtracted because GetStartOffset adds it
        // again. Otherwise the space is shared by weight: 100 spare over a total of 4 gives 25 per
        // unit.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float lerp = 0;
        // Below the preferred total, children shrink together: totals 100 and 200 in size 150 give
        // 0.5, so a child of 40 to 80 gets 60. Equal totals would divide by zero, and then min and
        // preferred match anyway.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));

        for (int k = 0; k < count; k++)
        {
            var child = children[m_Reverse ? count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            var childSize = Mathf.Lerp(min, pref, lerp) + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                // An uncontrolled child keeps its size and is aligned inside its slot: 60 in a
                // slot of 100, centred, shifts by 20.
                var own = axis == 0 ? child.sizeDelta.x : child.sizeDelta.y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * align);
            }
            pos += childSize + m_Spacing;
        }
    }

    static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float pref, out float flex)
    {
        if (!control)
        {
            min = axis == 0 ? child.sizeDelta.x : child.sizeDelta.y;
            pref = min;
            flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // This reaches uncontrolled children too: their slot grows while their own size stays.
        if (expand) flex = MathF.Max(flex, 1);
    }
}
