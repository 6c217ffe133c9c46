/*
 * Holds assigned sizes and reports them unchanged to LayoutUtility, which skips negative values
 * and compares layoutPriority across the object's components. With ignoreLayout on, an enabled
 * element keeps its object out of the parent LayoutGroup's child list.
 */
namespace Loomvista.Platform;

/// <summary>Overrides the sizes an object reports to layout groups; -1 leaves a size to the other elements.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class LayoutElement : MonoBehaviour, ILayoutElement, ILayoutIgnorer
{
    bool m_Ignore;
    float m_MinW = -1, m_MinH = -1, m_PrefW = -1, m_PrefH = -1, m_FlexW = -1, m_FlexH = -1;

    public bool ignoreLayout { get => m_Ignore; set { m_Ignore = value; UISystem.MarkDirty(); } }
    public float minWidth { get => m_MinW; set { m_MinW = value; UISystem.MarkDirty(); } }
    public float minHeight { get => m_MinH; set { m_MinH = value; UISystem.MarkDirty(); } }
    public float preferredWidth { get => m_PrefW; set { m_PrefW = value; UISystem.MarkDirty(); } }
    public float preferredHeight { get => m_PrefH; set { m_PrefH = value; UISystem.MarkDirty(); } }
    public float flexibleWidth { get => m_FlexW; set { m_FlexW = value; UISystem.MarkDirty(); } }
    public float flexibleHeight { get => m_FlexH; set { m_FlexH = value; UISystem.MarkDirty(); } }
    /// <summary>
    /// Ranks above the default 0 of layout groups, so a size set here wins over the one computed by
    /// a group on the same object, even when it is smaller.
    /// </summary>
    public int layoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
