/*
 * Builds the win card in code and hands WinController the objects it changes afterwards. Register
 * ties the scene name to Build; when the screen opens, the controller's OnActive fills the empty
 * texts and picks the panel and Next button to show, and OnShown animates the stars. Parts that
 * only some wins need start hidden here, because the controller turns them on but does not first
 * turn them off.
 */
using Loomvista.Game;
using Loomvista.Localization;
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Screens;

/// <summary>
/// The "Win" scene: a card with a ribbon title, the stage's title, three stars that pop in, the time taken, what
/// comes next (a story unlocked, or that more stories are coming), and Home, Retry and Next centred along the bottom.
/// </summary>
public static class WinScene
{
    static readonly Color CARD = new(0.99f, 0.96f, 0.90f);
    static readonly Color INK = new(0.27f, 0.21f, 0.18f);
    static readonly Color RIBBON = new(0.91f, 0.52f, 0.29f);
    static readonly Color GREEN = new(0.35f, 0.70f, 0.42f);

    public static void Register() => SceneRegistry.Register(WinController.WIN_SCENE_NAME, Build);

    /// <summary>
    /// Translates while the scene is being built, so these fixed labels keep the language that was
    /// set at that moment.
    /// </summary>
    static string L(string key) => LocalizationController.Localize(key);

    public static void Build(Scene scene)
    {
        var win = ScreenBuilder.Root<WinController>("WinController", out var canvas);
        var content = ScreenBuilder.PopContent(win, canvas);

        var card = ScreenBuilder.Sized("Card", content, new Vector2(0.5f, 0.5f), new Vector2(900f, 1020f), new Vector2(0f, 30f));
        ScreenBuilder.AddImage(card, "panel", Color.white, CARD);

        // The anchor's y picks the edge an offset counts from: at 1, the card's top, negative
        // values move down; at 0, its bottom, positive values move up.
        var ribbon = ScreenBuilder.Sized("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(780f, 190f), new Vector2(0f, -20f));
        ScreenBuilder.AddImage(ribbon, "ribbon", Color.white, RIBBON);
        var title = ScreenBuilder.Rect("Title", ribbon);
        title.Stretch(100f, 55f, 100f, 30f);
        ScreenBuilder.AddLabel(title, L("Well done!"), 66f, Color.white);

        win.stageTitle = ScreenBuilder.AddLabel(ScreenBuilder.Sized("StageTitle", card, new Vector2(0.5f, 1f), new Vector2(760f, 90f), new Vector2(0f, -200f)),
            "", 58f, INK);

        // Order matters: OnShown delays each star by its index, so left, middle and right start at
        // 0.15, 0.40 and 0.65 seconds.
        var stars = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 20 lower than its neighbours; the x offsets come
            // out as -210, 0 and 210.
            var size = i == 1 ? 200f : 160f;
            var star = ScreenBuilder.Sized("Star" + (i + 1), card, new Vector2(0.5f, 1f), new Vector2(size, size),
                new Vector2((i - 1) * 210f, i == 1 ? -360f : -340f));
            ScreenBuilder.AddImage(star, "star", Color.white, FindTemplates.Gold).preserveAspect = true;
            stars[i] = star;
        }
        win.stars = stars;

        // Left empty until OnActive writes the stage's saved time, for example 125 seconds as
        // 2:05.
        win.timeText = ScreenBuilder.AddLabel(ScreenBuilder.Sized("Time", card, new Vector2(0.5f, 1f), new Vector2(760f, 80f), new Vector2(0f, -500f)),
            "", 48f, INK);

        // What comes next: one of the two panels.
        var nextStage = ScreenBuilder.Sized("NextStagePanel", card, new Vector2(0.5f, 0.5f), new Vector2(780f, 220f), new Vector2(0f, -150f));
        ScreenBuilder.AddLabel(ScreenBuilder.Sized("Found", nextStage, new Vector2(0.5f, 1f), new Vector2(760f, 80f), new Vector2(0f, -40f)),
            L("You found them all!"), 46f, INK);
        win.comingSoonText = ScreenBuilder.AddLabel(ScreenBuilder.Sized("ComingSoon", nextStage, new Vector2(0.5f, 0f), new Vector2(760f, 120f), new Vector2(0f, 60f)),
            L("More stories are coming soon!"), 44f, RIBBON);
        // OnActive shows this only when there is neither a next stage nor a next story, and
        // nothing there hides it again, so it has to start off.
        win.comingSoonText.gameObject.SetActive(false);
        win.nextStagePanel = nextStage.gameObject;

        // Takes the same anchor and offset as the next-stage panel. That works because OnActive
        // switches the two in opposite directions, so they are not seen together.
        var nextStory = ScreenBuilder.Sized("NextStoryPanel", card, new Vector2(0.5f, 0.5f), new Vector2(780f, 200f), new Vector2(0f, -150f));
        ScreenBuilder.AddImage(nextStory, "panel_dark", Color.white, new Color(0.16f, 0.12f, 0.24f));
        var storyName = ScreenBuilder.Rect("StoryName", nextStory);
        storyName.Stretch(30f, 20f, 30f, 20f);
        win.nextStoryName = ScreenBuilder.AddLabel(storyName, "", 50f, new Color(1f, 0.85f, 0.4f));
        nextStory.gameObject.SetActive(false);
        win.nextStoryPanel = nextStory.gameObject;

        // The buttons in one centred row, so they stay centred whichever of them shows.
        var row = ScreenBuilder.Sized("Buttons", card, new Vector2(0.5f, 0f), new Vector2(820f, 170f), new Vector2(0f, 140f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 40f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Without this, spare width would be shared out among the buttons and pull them apart
        // instead of leaving them grouped in the middle.
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        RoundButton(row, "HomeButton", "button_round_blue", "icon_home", win.OnHomeBtn);
        RoundButton(row, "RetryButton", "button_round_orange", "icon_retry", win.OnRetryBtn);
        // Both Next buttons call the same handler, and LoadNextStage works out whether to open a
        // stage or a stage list. There are two so that the controller can hide this one when the
        // story has no further stage and show the other when a story is unlocked.
        win.nextStageNextButton = NextButton(row, "NextButton", win.OnNextBtn);
        win.nextStoryNextButton = NextButton(row, "NextStoryButton", win.OnNextBtn);
        win.nextStoryNextButton.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a 160 x 160 button from a frame sprite with an icon on top. The icon ignores raycasts,
    /// so taps land on the frame, which is the button's target graphic.
    /// </summary>
    static Button RoundButton(RectTransform row, string name, string frame, string icon, UnityAction onClick)
    {
        var rt = ScreenBuilder.Rect(name, row);
        Size(rt, 160f, 160f);
        var image = ScreenBuilder.AddImage(rt, frame, Color.white, GREEN);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        var art = ScreenBuilder.Stretch("Icon", rt, 34f);
        ScreenBuilder.AddImage(art, icon, Color.white, Color.white).raycastTarget = false;
        art.GetComponent<Image>()!.preserveAspect = true;
        return button;
    }

    static Button NextButton(RectTransform row, string name, UnityAction onClick)
    {
        var rt = ScreenBuilder.Rect(name, row);
        Size(rt, 340f, 150f);
        var image = ScreenBuilder.AddImage(rt, "button_green", Color.white, GREEN);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        ScreenBuilder.AddLabel(ScreenBuilder.Stretch("Label", rt, 8f), L("Next"), 56f, Color.white);
        return button;
    }

    /// <summary>
    /// Sets the size twice: a layout group reads either the rect or the LayoutElement, depending on
    /// whether it controls its children's size. Keep the two equal so that a button looks the same
    /// either way.
    /// </summary>
    static void Size(RectTransform rt, float w, float h)
    {
        rt.sizeDelta = new Vector2(w, h);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = w;
        element.preferredHeight = h;
    }
}
