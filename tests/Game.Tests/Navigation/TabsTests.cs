/*
 * Checks tab screens at two levels. The demo screen is driven by taps and drags to test bar layout
 * and paging, while a small screen of recording pages exposes the exact order of page callbacks.
 * Those pages write into one static list, so a test boots a screen, often clears the list, acts
 * once and compares the whole list. Time is advanced by frames or simulated seconds, which makes
 * checks before and after a fade repeatable.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Navigation;

public class TabsTests : NavigationTestBase
{
    const string RECORDING_SCREEN = "TabsRecording";
    const string RECORDING_PAGE = "RecordingPage";
    /// <summary>
    /// Static because the pages are created by scene and template builders, which have no reference
    /// to the test instance.
    /// </summary>
    static readonly List<string> calls = new();

    /// <summary>A page that writes down every call it gets.</summary>
    public sealed class RecordingPage : TabSubController
    {
        public override void OnActive(object? data) => calls.Add($"{name}.OnActive({data ?? "null"})");
        public override void OnShown() => calls.Add($"{name}.OnShown");
        public override void OnHidden() => calls.Add($"{name}.OnHidden");
        public override void OnKeyBack() => calls.Add($"{name}.OnKeyBack");
    }

    public TabsTests()
    {
        // The list outlives a test instance, so entries from an earlier test would break the exact
        // comparisons without this.
        calls.Clear();
        TabsDemo.Register();
        SceneRegistry.Register(RECORDING_SCREEN, _ => BuildRecordingScreen());
        // TabController.Load is given the bare page name, while the template is registered under
        // the "Scenes/" prefix; the missing-page test sees the same prefix in its error.
        Templates.Register("Scenes/" + RECORDING_PAGE, () => Page("Loaded"));
    }

    static GameObject Page(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<RecordingPage>();
        return go;
    }

    /// <summary>
    /// Builds three pages under one parent, so their sibling order P0, P1, P2 gives the expected
    /// tab order. The screen has no opening animation, and the page fade under test is separate
    /// from it.
    /// </summary>
    static void BuildRecordingScreen()
    {
        var tabs = ScreenBuilder.Root<TabController>("Tabs", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        var anim = content.gameObject.AddComponent<SceneDefaultAnimation>();
        anim.animationType = SceneDefaultAnimation.AnimationType.None;
        anim.controller = tabs;
        tabs.Animation = anim;
        var pages = ScreenBuilder.Stretch("Pages", content);
        foreach (var n in new[] { "P0", "P1", "P2" }) Page(n).transform.SetParent(pages, false);
        // Starting on the middle page separates the configured start from a default of 0, and lets
        // a replaced page prove that it keeps a place between two neighbours.
        tabs.m_StartingScreen = 1;
    }

    TabsDemoController BootDemo()
    {
        Manager.Load(TabsDemo.TABS_DEMO_SCENE_NAME);
        Assert.True(host.RunUntil(() => host.Find<TabsDemoController>() != null && Idle, 120), "the tabs demo did not open");
        host.RunFrames(2);
        return host.Find<TabsDemoController>()!;
    }

    TabController BootRecording()
    {
        Manager.Load(RECORDING_SCREEN);
        Assert.True(host.RunUntil(() => host.Find<TabController>() != null && Idle, 120), "the tab screen did not open");
        return host.Find<TabController>()!;
    }

    /// <summary>
    /// The 1000 wide bar is split into five shares of 200, two of them for the current tab. With
    /// tab 1 current the widths are 200, 400, 200, 200; counting from the left edge at -500, the
    /// centres fall at -400, -100, 200 and 400.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 400f, 200f, 200f, 200f }, new[] { -300f, 0f, 200f, 400f })]
    [InlineData(1, new[] { 200f, 400f, 200f, 200f }, new[] { -400f, -100f, 200f, 400f })]
    [InlineData(3, new[] { 200f, 200f, 200f, 400f }, new[] { -400f, -200f, 0f, 300f })]
    public void Four_tabs_fill_the_bar_with_the_current_one_twice_as_wide(int current, float[] widths, float[] centres)
    {
        var demo = BootDemo();
        var bar = demo.m_TabBar!;
        Assert.Equal(1000f, ((RectTransform)bar.transform).rect.width);
        bar.SetCurrentTab(current);
        var tabs = bar.tabs.Cast<TabsDemoButton>().ToArray();
        Assert.Equal(widths, tabs.Select(t => ((RectTransform)t.transform).sizeDelta.x));
        Assert.Equal(centres, tabs.Select(t => ((RectTransform)t.transform).anchoredPosition.x));
        // Only the current tab wears its full colour.
        for (int i = 0; i < tabs.Length; i++) Assert.Equal(i == current, tabs[i].image!.color == tabs[i].color);
    }

    [Fact]
    public void A_tapped_tab_glides_the_pager_there_and_the_bar_follows()
    {
        var demo = BootDemo();
        var pager = demo.m_HorizontalScrollSnap!.GetComponent<HorizontalScrollSnap>()!;
        Assert.Equal(0, demo.currentTabIndex);
        host.Tap(demo.m_TabBar!.tabs[2].GetComponent<Button>()!);
        Assert.True(host.RunUntil(() => !pager.isMoving, 60));
        Assert.Equal(2, pager.currentPage);
        Assert.Equal(2, demo.currentTabIndex);
        Assert.Equal(2, demo.m_TabBar.currentTabIndex);
        var width = ((RectTransform)pager.transform).rect.width;
        // Page 2 is reached by moving the content two page widths to the left, hence the negative
        // offset; the comparison is to two decimals.
        Assert.Equal(-2 * width, pager.content!.anchoredPosition.x, 2);
    }

    [Theory]
    [InlineData(-0.4f, 1)]  // a swipe left past a fifth of a page turns to the next
    [InlineData(-0.1f, 0)]  // a short one springs back
    [InlineData(0.4f, 0)]   // there is nothing before the first page
    public void A_swipe_snaps_to_a_whole_page(float pagesMoved, int expected)
    {
        var demo = BootDemo();
        var pager = demo.m_HorizontalScrollSnap!.GetComponent<HorizontalScrollSnap>()!;
        // The drag is given in screen pixels, so the page width must be measured on screen here,
        // while the final content offset is checked against the local width.
        var rect = host.ScreenRectOf((RectTransform)pager.transform);
        var from = rect.center;
        host.Drag(from, from + new Vector2(rect.width * pagesMoved, 0f), 12);
        Assert.True(host.RunUntil(() => !pager.isMoving, 60));
        Assert.Equal(expected, pager.currentPage);
        Assert.Equal(expected, demo.currentTabIndex);
        Assert.Equal(-expected * ((RectTransform)pager.transform).rect.width, pager.content!.anchoredPosition.x, 2);
    }

    [Fact]
    public void Pages_are_activated_in_sibling_order_and_a_change_shows_the_new_page_before_hiding_the_old()
    {
        var tabs = BootRecording();
        Assert.Equal(new[] { "P0", "P1", "P2" }, tabs.subControllers.Select(p => p.name));
        Assert.All(tabs.subControllers, p => Assert.Same(tabs, p.tab));
        // All pages are activated up front, but only the starting page is told that it is shown.
        Assert.Equal(new[] { "P0.OnActive(null)", "P1.OnActive(null)", "P2.OnActive(null)", "P1.OnShown" }, calls);
        Assert.Same(tabs.subControllers[1], tabs.Current);

        calls.Clear();
        // Selecting the page that is already current must not send it a second OnShown or an
        // OnHidden.
        tabs.OnSelectionChangeEndEvent(1);
        Assert.Empty(calls);

        tabs.OnSelectionChangeEndEvent(2);
        Assert.Equal(new[] { "P2.OnShown", "P1.OnHidden" }, calls);
        Assert.Equal(2, tabs.currentTabIndex);

        calls.Clear();
        // The back key goes to the current page alone; its neighbours record nothing.
        host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { "P2.OnKeyBack" }, calls);
    }

    [Fact]
    public void A_loaded_page_takes_the_place_of_the_current_one_and_fades_in_over_the_animation_time()
    {
        var tabs = BootRecording();
        var old = tabs.Current!;
        var oldRect = (RectTransform)old.transform;
        calls.Clear();
        tabs.Load(RECORDING_PAGE, "stage 3");
        var page = tabs.Current!;
        Assert.Equal("Loaded", page.name.Replace("(Clone)", ""));
        // Load makes both calls before it returns: the old page is hidden first, then the new one
        // receives the data. This is the reverse of a tab change, where the new page is shown
        // before the old is hidden.
        Assert.Equal(new[] { "P1.OnHidden", $"{page.name}.OnActive(stage 3)" }, calls);
        Assert.Equal(oldRect.anchoredPosition, ((RectTransform)page.transform).anchoredPosition);
        Assert.Equal(oldRect.sizeDelta, ((RectTransform)page.transform).sizeDelta);
        // Index 1 is the slot of P1, so the new page must not simply be appended after P2.
        Assert.Equal(1, page.transform.GetSiblingIndex());

        // One frame is enough for the old page to be destroyed, while the new one has barely begun
        // to fade in and has not yet reported OnShown.
        host.RunFrame();
        Assert.False(old.IsAlive());
        Assert.InRange(page.canvasGroup!.alpha, 0f, 0.01f);
        Assert.DoesNotContain($"{page.name}.OnShown", calls);

        // The extra 0.02 seconds carries the clock past the end of the fade, so the check does not
        // depend on the exact last frame.
        host.RunSeconds(Manager.SceneAnimationDuration + 0.02f);
        Assert.Equal(1f, page.canvasGroup.alpha);
        Assert.Contains($"{page.name}.OnShown", calls);
        Assert.Equal(new[] { "P0", page.name, "P2" }, tabs.subControllers.Select(p => p.name));
    }

    [Fact]
    public void A_missing_page_template_keeps_the_current_page()
    {
        var tabs = BootRecording();
        var current = tabs.Current;
        tabs.Load("NoSuchPage");
        host.RunFrame();
        // A failed load must leave the current page both selected and alive, and must report the
        // path it looked for.
        Assert.Same(current, tabs.Current);
        Assert.True(current.IsAlive());
        Assert.Contains(errors, e => e.Contains("Scenes/NoSuchPage"));
    }

    [Fact]
    public void A_tab_screen_stacked_over_another_collects_only_its_own_pages()
    {
        var lower = BootDemo();
        Manager.Add(RECORDING_SCREEN);
        // Both controllers have to be present before the upper one can be picked out as the one
        // that is not the demo.
        Assert.True(host.RunUntil(() => host.FindAll<TabController>().Length == 2 && Idle, 120));
        var upper = host.FindAll<TabController>().Single(t => t != lower);
        Assert.Equal(new[] { "P0", "P1", "P2" }, upper.subControllers.Select(p => p.name));
        Assert.Equal(TabsDemo.PAGE_COUNT, lower.subControllers.Count);
    }

    [Fact]
    public void A_page_opened_on_its_own_activates_itself_and_reports_shown_after_the_animation_time()
    {
        // The page has no tab controller above it here, so nothing else calls OnActive; it must do
        // so itself with null data, and the log shows that this happens while the scene loads.
        SceneRegistry.Register("LonePage", _ => Page("Lone"));
        host.LoadScene("LonePage");
        Assert.Equal(new[] { "Lone.OnActive(null)" }, calls);
        host.RunSeconds(Manager.SceneAnimationDuration + 0.02f);
        Assert.Equal(new[] { "Lone.OnActive(null)", "Lone.OnShown" }, calls);
    }
}
