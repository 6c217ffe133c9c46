using System.Globalization;
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// A tabbed screen: pages side by side in a snapping pager, a tab bar over them. The tab bar follows the pager;
/// <see cref="Load"/> swaps the current page for one made from a template, fading it in.
/// </summary>
public class TabController : Controller
{
    [SerializeField] public int m_StartingScreen;
    [SerializeField] public GameObject? m_HorizontalScrollSnap;
    [SerializeField] public TabBar? m_TabBar;
    [SerializeField] internal TabSubController[] m_SubControllers = Array.Empty<TabSubController>();
    [SerializeField] internal int m_CurrentTabIndex;

    public IReadOnlyList<TabSubController> subControllers => m_SubControllers;
    public int currentTabIndex => m_CurrentTabIndex;

    public TabSubController? Current
    {
        get => m_CurrentTabIndex >= 0 && m_CurrentTabIndex < m_SubControllers.Length ? m_SubControllers[m_CurrentTabIndex] : null;
        set
        {
            if (m_CurrentTabIndex >= 0 && m_CurrentTabIndex < m_SubControllers.Length && value != null)
                m_SubControllers[m_CurrentTabIndex] = value;
        }
    }

    public override string SceneName() => "";

    protected override void Awake()
    {
        // Only this screen's own pages: another tabbed screen stacked below keeps its pages to itself.
        m_SubControllers = GetComponentsInChildren<TabSubController>()
            .OrderBy(p => p.transform.GetSiblingIndex())
            .ToArray();
        m_CurrentTabIndex = m_StartingScreen;
        foreach (var page in m_SubControllers)
        {
            page.tab = this;
            page.OnActive(null);
        }
    }

    protected override void Start() => m_TabBar?.SetCurrentTab(m_StartingScreen);

    public void GoToScreen(int index)
    {
        var pager = m_HorizontalScrollSnap != null ? m_HorizontalScrollSnap.GetComponent<IScreenPager>() : null;
        if (pager == null) Debug.LogWarning($"Tabbed screen {name} has no pager to go to page {index}");
        pager?.GoToScreen(index);
        m_TabBar?.SetCurrentTab(index);
    }

    public virtual void OnSelectionChangeEndEvent(int index)
    {
        if (index == m_CurrentTabIndex) return;
        if (index < 0 || index >= m_SubControllers.Length) return;
        m_SubControllers[index].OnShown();
        Current?.OnHidden();
        m_CurrentTabIndex = index;
        m_TabBar?.SetCurrentTab(index);
    }

    /// <summary>Replaces the current page by one made from the template at folder/sceneName; it fades in.</summary>
    public void Load(string sceneName, object? data = null, string folder = "Scenes")
    {
        var current = Current;
        var path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", folder, sceneName);
        if (current == null)
        {
            Debug.LogError($"Tabbed screen {name} has no current page to replace with {path}");
            return;
        }
        var template = Resources.Load<GameObject>(path);
        // A missing page must not leave a hole: the current one stays.
        if (template == null)
        {
            Debug.LogError($"Page template {path} not found; the current page stays");
            return;
        }
        var go = Instantiate(template, current.transform.parent);
        var page = go.GetComponent<TabSubController>();
        if (page == null)
        {
            Debug.LogError($"Page template {path} carries no TabSubController; the current page stays");
            Destroy(go);
            return;
        }
        go.transform.SetSiblingIndex(current.transform.GetSiblingIndex());
        if (go.transform is RectTransform to && current.transform is RectTransform from)
        {
            to.anchorMin = from.anchorMin;
            to.anchorMax = from.anchorMax;
            to.pivot = from.pivot;
            to.anchoredPosition = from.anchoredPosition;
            to.sizeDelta = from.sizeDelta;
        }
        current.OnHidden();
        Destroy(current.gameObject);
        Current = page;
        page.tab = this;
        page.OnActive(data);
        page.Hide();
        page.Play();
    }

    public override void OnKeyBack() => Current?.OnKeyBack();

    public override void OnShown() => Current?.OnShown();
}
