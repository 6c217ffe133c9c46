using Loomvista.Platform;

namespace Loomvista.Localization.Demo;

/// <summary>
/// Developer scene "LocalizationDemo": one of each localized widget on a card, in the stored language.
/// "LocalizationDemo.NAME" shows it in language NAME and puts the stored language back when it goes, so a
/// screenshot run can visit every language and leave the later screens as they were.
/// </summary>
public static class LocalizationDemo
{
    public const string SCENE_NAME = "LocalizationDemo";

    static readonly Color BACKDROP = new(0.22f, 0.42f, 0.52f);
    static readonly Color CARD = new(0.95f, 0.93f, 0.86f);
    static readonly Color INK = new(0.20f, 0.18f, 0.16f);
    static readonly Color BUTTON = new(0.91f, 0.52f, 0.29f);

    /// <summary>The scene that shows the demo in one language.</summary>
    public static string SceneFor(string language) => SCENE_NAME + "." + language;

    public static void Register()
    {
        SceneRegistry.Register(SCENE_NAME, _ => new GameObject("LocalizationDemo").AddComponent<DemoLanguage>());
        foreach (var language in SupportedLanguage.all)
        {
            var l = language;
            SceneRegistry.Register(SceneFor(l), _ => new GameObject("LocalizationDemo").AddComponent<DemoLanguage>().language = l);
        }
    }

    internal static void Build()
    {
        var canvas = UIFactory.Canvas("Canvas", 0, null, 0.5f);
        var root = canvas.transform;
        var back = UIFactory.Panel(root, "Backdrop", BACKDROP);
        back.rectTransform.Stretch(0, 0, 0, 0);

        var language = Label(root, "Language", new Vector2(0f, 820f), new Vector2(1000f, 90f), 44f, Color.white);
        language.text = LocalizationController.CurrentLanguage();

        // LocalizedText: a plain label with a key.
        var title = Label(root, "Title", new Vector2(0f, 680f), new Vector2(1000f, 150f), 80f, Color.white);
        title.gameObject.AddComponent<LocalizedText>().id = "Find the hidden treasures";

        var card = UIFactory.Panel(root, "Card", CARD, Resources.Load<Sprite>("UI/panel"));
        if (card.sprite != null && card.hasBorder) card.type = Image.Type.Sliced;
        Place(card.rectTransform, new Vector2(0f, 40f), new Vector2(960f, 1080f));

        // LocalizedRichText with a parameter: "Level {0}" with 3.
        var level = Rich(card.transform, "LevelTitle", new Vector2(0f, 430f), new Vector2(880f, 110f), 64f);
        var levelText = level.gameObject.AddComponent<LocalizedRichText>();
        levelText.id = "Level {0}";
        levelText.hasParam = true;
        levelText.param = 3;

        // LocalizedRichTextDirect: the authored text is the key; the label takes the language's font.
        var direct = Rich(card.transform, "Direct", new Vector2(0f, 250f), new Vector2(880f, 220f), 48f);
        direct.text = "You have to complete previous stories to unlock this.";
        direct.gameObject.AddComponent<LocalizedRichTextDirect>();

        var tutorial = Rich(card.transform, "Tutorial", new Vector2(0f, 50f), new Vector2(880f, 180f), 44f);
        tutorial.text = "Tap an object in the list to get a hint for it.";
        tutorial.gameObject.AddComponent<LocalizedRichTextDirect>();

        // LocalizedImage: its own art in Vietnamese and English, kept in other languages.
        var image = UIFactory.Image(card.transform, "Image", Resources.Load<Sprite>("UI/icon_star"));
        Place(image.rectTransform, new Vector2(-300f, -170f), new Vector2(160f, 160f));
        var localizedImage = image.gameObject.AddComponent<LocalizedImage>();
        localizedImage.m_EnglishSprite = Resources.Load<Sprite>("UI/icon_star");
        localizedImage.m_VietnameseSprite = Resources.Load<Sprite>("UI/icon_hint");

        // LanguageObjectSwap: one of six objects by language.
        var swapRoot = UIFactory.Object(card.transform, "Swap");
        Place(swapRoot, new Vector2(120f, -170f), new Vector2(560f, 120f));
        var swap = swapRoot.gameObject.AddComponent<LanguageObjectSwap>();
        GameObject Variant(string name, string text)
        {
            var l = Rich(swapRoot, name, Vector2.zero, new Vector2(560f, 120f), 56f);
            l.text = text;
            l.gameObject.SetActive(false);
            return l.gameObject;
        }
        swap.defaultObject = Variant("Default", "Loomvista");
        swap.vietnameseObject = Variant("Vietnamese", "Tiếng Việt");
        swap.chineseSimplifiedObject = Variant("ChineseSimplified", "简体中文");
        swap.chineseTraditionalObject = Variant("ChineseTraditional", "繁體中文");
        swap.koreanObject = Variant("Korean", "한국어");
        swap.japaneseObject = Variant("Japanese", "日本語");

        string[] buttons = { "Play", "Retry", "Settings" };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UIFactory.Image(card.transform, buttons[i] + "Button", Resources.Load<Sprite>("UI/button_orange"), null);
            if (b.sprite == null) b.color = BUTTON;
            else if (b.hasBorder) b.type = Image.Type.Sliced;
            Place(b.rectTransform, new Vector2(-290f + i * 290f, -400f), new Vector2(270f, 120f));
            var label = Label(b.transform, "Label", Vector2.zero, new Vector2(250f, 110f), 44f, Color.white);
            label.gameObject.AddComponent<LocalizedText>().id = buttons[i];
        }
        // Built at run time, the widgets woke before their keys were set: show the screen again, as on entering it.
        canvas.gameObject.SetActive(false);
        canvas.gameObject.SetActive(true);
    }

    static void Place(RectTransform rt, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color colour)
    {
        var rt = UIFactory.Object(parent, name);
        Place(rt, position, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = colour;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    static TextMeshProUGUI Rich(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var rt = UIFactory.Object(parent, name);
        Place(rt, position, size);
        var text = rt.gameObject.AddComponent<TextMeshProUGUI>();
        text.fontSize = fontSize;
        text.color = INK;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }
}

/// <summary>
/// Builds the demo once the texts can be read (on a first start the database is still being copied), in its
/// language if it has one, and puts the stored language back when the scene goes.
/// </summary>
public sealed class DemoLanguage : MonoBehaviour
{
    public string? language;
    string? m_Previous;
    bool m_Changed;

    protected override void Start() => StartCoroutine(BuildWhenReady());

    System.Collections.IEnumerator BuildWhenReady()
    {
        if (language != null)
        {
            m_Previous = PlayerPrefs.HasKey(LocalizationController.PREF_LANGUAGE) ? PlayerPrefs.GetString(LocalizationController.PREF_LANGUAGE) : null;
            m_Changed = true;
            LocalizationController.SetLanguage(language);
        }
        // Bounded: a copy that never finishes still shows the demo (with keys) after ten seconds.
        for (float waited = 0f; !LocalizationController.isReady && waited < 10f; waited += Time.unscaledDeltaTime)
            yield return null;
        LocalizationDemo.Build();
    }

    protected override void OnDestroy()
    {
        if (!m_Changed) return;
        if (m_Previous != null) LocalizationController.SetLanguage(m_Previous);
        else
        {
            PlayerPrefs.DeleteKey(LocalizationController.PREF_LANGUAGE);
            PlayerPrefs.Save();
        }
    }
}
