using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.Tutorial.Demo;

/// <summary>
/// Developer scene "TutorialDemo": a hint button whose step shows a localized bubble and a pointing hand, done by
/// tapping the button; its completion shows a second step across the screen, done by a tap anywhere. The demo's
/// steps do not save, so it shows them again on every visit in a new run.
/// </summary>
public static class TutorialDemo
{
    public const string SCENE_NAME = "TutorialDemo";
    public const string HINT_STEP_ID = "Demo_Hint";
    public const string WELL_DONE_STEP_ID = "Demo_WellDone";

    static readonly Color BACKDROP = new(0.22f, 0.42f, 0.52f);
    static readonly Color BUBBLE = new(0.98f, 0.96f, 0.90f);
    static readonly Color INK = new(0.20f, 0.18f, 0.16f);
    static readonly Color SHADE = new(0f, 0f, 0f, 0.55f);

    public static void Register()
    {
        SceneRegistry.Register(SCENE_NAME, _ => new GameObject("TutorialDemo").AddComponent<TutorialDemoStarter>());
    }

    internal static void Build()
    {
        var canvas = UIFactory.Canvas("Canvas", 0, null, 0.5f);
        var back = UIFactory.Panel(canvas.transform, "Backdrop", BACKDROP, Resources.Load<Sprite>("UI/menu_bg"));
        back.rectTransform.Stretch(0, 0, 0, 0);

        var title = UIFactory.Object(canvas.transform, "Title").Place(new Vector2(0.5f, 1f), 0, -160, 1000, 140);
        var titleText = title.gameObject.AddComponent<TextMeshProUGUI>();
        titleText.fontSize = 72;
        titleText.color = Color.white;
        titleText.alignment = TextAnchor.MiddleCenter;
        titleText.text = "Find the hidden treasures";
        title.gameObject.AddComponent<LocalizedRichTextDirect>();

        var wellDone = new TutorialData
        {
            name = WELL_DONE_STEP_ID,
            textDialog = "Great! Find the rest to finish the level.",
            tutObject = Templates.Create("TutorialDemoWellDone", BuildFullScreenOverlay),
        };
        var hint = new TutorialData
        {
            name = HINT_STEP_ID,
            textDialog = "Stuck? Tap the light bulb for a hint.",
            tutObject = Templates.Create("TutorialDemoBubble", BuildBubbleOverlay),
        };

        var button = UIFactory.Button(canvas.transform, "HintButton", null, Resources.Load<Sprite>("UI/button_round_orange"));
        button.GetRect().Place(new Vector2(0.5f, 0f), 300, 320, 200, 200);
        var icon = UIFactory.Image(button.transform, "Icon", Resources.Load<Sprite>("UI/icon_hint"));
        icon.raycastTarget = false;
        icon.GetRect().Place(new Vector2(0.5f, 0.5f), 0, 0, 130, 130);

        var item = button.gameObject.AddComponent<TutorialItem>();
        item.m_Data = hint;
        item.imagesToDisable.Add(back);
        var tap = button.gameObject.AddComponent<ButtonTutorial>();
        tap.m_Master = item;
        button.onClick.AddListener(tap.OnClick);

        var next = button.gameObject.AddComponent<ShowNextTutorial>();
        next.tutorialData = wellDone;
        item.onDoneThisTutorial.AddListener(next.ShowTutorial);
    }

    /// <summary>A bubble with the step's text above the element, and a hand pointing at it.</summary>
    static GameObject BuildBubbleOverlay()
    {
        var root = new GameObject("TutorialBubble", typeof(RectTransform)) { layer = UIFactory.UILayer };
        var overlay = root.AddComponent<TutorialDisplayLocalized>();
        var bubble = UIFactory.Panel(root.transform, "Bubble", BUBBLE, Resources.Load<Sprite>("UI/panel"));
        if (bubble.hasBorder) bubble.type = Image.Type.Sliced;
        bubble.raycastTarget = false;
        bubble.GetRect().Place(new Vector2(0.5f, 0.5f), -250, 330, 720, 240);
        var text = UIFactory.Object(bubble.transform, "Text").gameObject.AddComponent<TextMeshProUGUI>();
        text.GetRect().Stretch(40, 30, 40, 30);
        text.fontSize = 46;
        text.color = INK;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        overlay.textDialog = text;
        var hand = UIFactory.Image(root.transform, "Hand", Resources.Load<Sprite>("UI/hint_hand"));
        hand.raycastTarget = false;
        // Below the element, pointing up at it.
        hand.GetRect().Place(new Vector2(0.5f, 0.5f), 30, -160, 150, 150);
        return root;
    }

    /// <summary>A shade over the whole screen with the step's text; a tap anywhere completes it.</summary>
    static GameObject BuildFullScreenOverlay()
    {
        // Shown at the scene root, so it brings its own canvas (a template builds no event system).
        var root = new GameObject("TutorialWellDone", typeof(RectTransform)) { layer = UIFactory.UILayer };
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<TutorialDisplayLocalized>();
        var shade = UIFactory.Panel(canvas.transform, "Shade", SHADE);
        shade.rectTransform.Stretch(0, 0, 0, 0);
        var close = shade.gameObject.AddComponent<Button>();
        close.targetGraphic = shade;
        close.onClick.AddListener(overlay.OnDoneTutorial);
        var text = UIFactory.Object(canvas.transform, "Text").gameObject.AddComponent<TextMeshProUGUI>();
        text.GetRect().Place(new Vector2(0.5f, 0.5f), 0, 0, 900, 300);
        text.fontSize = 64;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        overlay.textDialog = text;
        return root;
    }
}

/// <summary>Builds the demo once the texts can be read (on a first start the database is still being copied).</summary>
public sealed class TutorialDemoStarter : MonoBehaviour
{
    protected override void Start() => StartCoroutine(BuildWhenReady());

    System.Collections.IEnumerator BuildWhenReady()
    {
        for (float waited = 0f; !LocalizationController.isReady && waited < 10f; waited += Time.unscaledDeltaTime)
            yield return null;
        TutorialDemo.Build();
    }
}
