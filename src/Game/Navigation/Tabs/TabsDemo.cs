/*
 * Builds a developer scene by code. Register stores a builder for the scene and a factory for the
 * replacement page; Build then lays out the tabs, the pager and the swap button, and BuildPage
 * makes the starting pages as well as the loaded one. A tap on a tab goes to the controller's
 * GoToScreen, while the pager's end-of-selection event goes to OnSelectionChangeEndEvent, which
 * keeps the current index and the tab bar in step. Opened directly, the controller first sends the
 * scene through Manager.Load.
 */
using Loomvista.Platform;

namespace Loomvista.Navigation;

/// <summary>
/// Developer scene "TabsDemo": four pages under a tab bar, a swipe or a tab turns the page, and "Swap page"
/// replaces the current page by one made from the "Scenes/TabsDemoPage" template, which fades in.
/// </summary>
public static class TabsDemo
{
    public const string TABS_DEMO_SCENE_NAME = "TabsDemo";
    public const string PAGE_TEMPLATE = "TabsDemoPage";
    public const string PAGE_FOLDER = "Scenes";
    public const int PAGE_COUNT = 4;

    static readonly Color BACKDROP = new(0.16f, 0.20f, 0.30f);
    /// <summary>
    /// Indexed by the same i as the tabs and the pages, so it needs at least PAGE_COUNT entries.
    /// </summary>
    static readonly Color[] PAGE_COLORS =
    {
        new(0.91f, 0.52f, 0.29f), new(0.35f, 0.70f, 0.42f), new(0.30f, 0.55f, 0.85f), new(0.74f, 0.42f, 0.78f),
    };

    public static void Register()
    {
        SceneRegistry.Register(TABS_DEMO_SCENE_NAME, Build);
        // The key must equal the "folder/name" path that TabController.Load puts together, here
        // "Scenes/TabsDemoPage".
        Templates.Register(PAGE_FOLDER + "/" + PAGE_TEMPLATE, () => BuildPage(-1, new Color(0.95f, 0.80f, 0.30f), "A loaded page"));
    }

    public static void Build(Scene scene)
    {
        var tabs = ScreenBuilder.Root<TabsDemoController>("TabsDemoController", out var canvas);
        var content = ScreenBuilder.Stretch("Content", canvas.transform);
        content.gameObject.AddComponent<Image>().color = BACKDROP;
        var animation = content.gameObject.AddComponent<SceneDefaultAnimation>();
        animation.animationType = SceneDefaultAnimation.AnimationType.None;
        animation.controller = tabs;
        tabs.Animation = animation;

        var bar = ScreenBuilder.Rect("TabBar", content);
        bar.Place(Anchors.TopCenter, 0f, -60f, 1000f, 140f);
        for (int i = 0; i < PAGE_COUNT; i++)
        {
            var tabRt = ScreenBuilder.Sized("Tab" + i, bar, new Vector2(0.5f, 0.5f), new Vector2(200f, 130f));
            var image = tabRt.gameObject.AddComponent<Image>();
            var tab = tabRt.gameObject.AddComponent<TabsDemoButton>();
            tab.image = image;
            tab.color = PAGE_COLORS[i];
            // The lambda captures a variable, not its value: with i itself, a later tap on any tab
            // would ask for page 4.
            var index = i;
            tabRt.gameObject.AddComponent<Button>().onClick.AddListener(() => tabs.GoToScreen(index));
            ScreenBuilder.AddLabel(ScreenBuilder.Stretch("Label", tabRt), "Tab " + (i + 1), 44f, Color.white);
        }
        tabs.m_TabBar = bar.gameObject.AddComponent<TabBar>();

        var viewport = ScreenBuilder.Rect("Pager", content);
        viewport.Fill(40f, 260f, 40f, 240f);
        viewport.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.25f);
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = true;
        var pages = ScreenBuilder.Rect("Pages", viewport);
        // The controller sorts pages by sibling index, so adding them in the order of i makes page
        // i answer to tab i.
        for (int i = 0; i < PAGE_COUNT; i++)
            BuildPage(i, PAGE_COLORS[i], "Page " + (i + 1)).transform.SetParent(pages, false);
        var snap = viewport.gameObject.AddComponent<HorizontalScrollSnap>();
        snap.viewport = viewport;
        snap.content = pages;
        snap.onSelectionChangeEndEvent.AddListener(tabs.OnSelectionChangeEndEvent);
        // GoToScreen looks up IScreenPager on this object, so it must be the one that carries the
        // snap component.
        tabs.m_HorizontalScrollSnap = viewport.gameObject;

        var swap = ScreenBuilder.MakeButton("SwapButton", content, new Vector2(0.5f, 0f), new Vector2(600f, 140f),
            new Vector2(0f, 130f), "button_orange", PAGE_COLORS[0], "Swap page", Color.white, 52f);
        swap.onClick.AddListener(() => tabs.Load(PAGE_TEMPLATE, null, PAGE_FOLDER));
    }

    /// <summary>
    /// A negative index marks the page made from the template. The page is returned without a
    /// parent; placing it is up to the caller.
    /// </summary>
    static GameObject BuildPage(int index, Color color, string label)
    {
        var go = new GameObject(index < 0 ? "LoadedPage" : "Page" + index, typeof(RectTransform)) { layer = Controller.UI_LAYER };
        go.AddComponent<TabSubController>();
        var card = ScreenBuilder.Stretch("Card", go.transform, 40f);
        card.gameObject.AddComponent<Image>().color = color;
        ScreenBuilder.AddLabel(ScreenBuilder.Stretch("Label", card), label, 90f, Color.white);
        return go;
    }
}

/// <summary>The demo's tab: bright when current, dimmed otherwise.</summary>
public class TabsDemoButton : TabButton
{
    public Image? image;
    public Color color = Color.white;

    public override void SetNormal()
    {
        // Scales each channel to 55% and keeps full opacity: a red of 0.91 becomes about 0.50.
        if (image != null) image.color = new Color(color.r * 0.55f, color.g * 0.55f, color.b * 0.55f, 1f);
    }

    public override void SetActive()
    {
        if (image != null) image.color = color;
    }
}

/// <summary>The demo screen: opens itself through the screen stack when a run loads it directly.</summary>
public class TabsDemoController : TabController
{
    protected override void Start()
    {
        // Without Data the screen was not opened through the stack, so it is loaded again by name,
        // and base.Start is skipped so this instance selects no tab.
        if (Data == null)
        {
            Manager.Load(TabsDemo.TABS_DEMO_SCENE_NAME);
            return;
        }
        base.Start();
    }
}
