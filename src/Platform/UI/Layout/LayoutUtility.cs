/*
 * Scans one object's components for layout elements and combines their answers into a single
 * number per size. Groups and fitters call the axis methods, which lead to GetLayoutProperty,
 * while LayoutGroup uses IsLaidOut to pick its children. Nothing is cached here, so elements that
 * compute their sizes must have done so for that axis first.
 */
namespace Loomvista.Platform;

/// <summary>Reads an object's layout sizes from its layout elements (the highest priority with an opinion wins).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.minWidth, 0);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.minHeight, 0);
    /// <summary>
    /// Min and preferred may come from different elements, so the larger is taken: min 120 with
    /// preferred 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.minWidth, 0), GetLayoutProperty(rect, e => e.preferredWidth, 0));
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.minHeight, 0), GetLayoutProperty(rect, e => e.preferredHeight, 0));
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleHeight, 0);

    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var result = defaultValue;
        var maxPriority = int.MinValue;
        foreach (var c in rect.gameObject.ComponentList)
        {
            if (c is not ILayoutElement e || c.m_Destroyed) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            var priority = e.layoutPriority;
            // Only an element with an opinion raises maxPriority, so a priority 1 element
            // returning -1 does not hide a 200 from priority 0. Equal priorities keep the larger
            // value: 50 and 80 give 80.
            if (priority < maxPriority) continue;
            var value = property(e);
            if (value < 0) continue;
            if (priority > maxPriority) { result = value; maxPriority = priority; }
            else if (value > result) result = value;
        }
        return result;
    }

    /// <summary>True when the object takes part in its parent's layout.</summary>
    public static bool IsLaidOut(RectTransform rect)
    {
        if (!rect.gameObject.activeInHierarchy) return false;
        // An ignorer counts only while its component is active and enabled, so disabling it brings
        // the object back into the layout.
        foreach (var c in rect.gameObject.ComponentList)
            if (c is ILayoutIgnorer { ignoreLayout: true } && c is Behaviour { isActiveAndEnabled: true }) return false;
        return true;
    }
}
