/*
 * Lays out a row of tabs: Awake collects the TabButton components of the direct children in
 * sibling order, and SetCurrentTab sizes, places and restyles them from left to right.
 */
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>The row of tabs over a tabbed screen: the current tab takes two units of width, every other one.</summary>
public class TabBar : MonoBehaviour
{
    [SerializeField] internal TabButton[] m_Tabs = Array.Empty<TabButton>();
    [SerializeField] internal RectTransform? m_RectTranform;
    [SerializeField] internal int m_CurrentTabIndex;

    public IReadOnlyList<TabButton> tabs => m_Tabs;
    public int currentTabIndex => m_CurrentTabIndex;

    protected override void Awake()
    {
        m_RectTranform = transform as RectTransform;
        var found = new List<TabButton>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var tab = transform.GetChild(i).GetComponent<TabButton>();
            if (tab != null) found.Add(tab);
        }
        m_Tabs = found.ToArray();
    }

    public void SetCurrentTab(int index)
    {
        m_CurrentTabIndex = index;
        var width = m_RectTranform?.rect.width ?? 0f;
        var n = m_Tabs.Length;
        if (n == 0) return;
        // The extra unit is the current tab's second one. With width 1080, four tabs and index 1,
        // a unit is 216 and the tabs start at -540, -324, 108 and 324, ending at 540.
        var unit = width / (n + 1);
        var x = -width / 2f;
        for (int i = 0; i < n; i++)
        {
            var w = i == index ? unit * 2f : unit;
            m_Tabs[i].Resize(w, x);
            if (i == index) m_Tabs[i].SetActive();
            else m_Tabs[i].SetNormal();
            x += w;
        }
    }
}
