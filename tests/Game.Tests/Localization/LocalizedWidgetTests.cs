/*
 * Checks what localized labels, images and object swaps show once they become active in a given
 * language. The constructor writes a small packaged table, opens the manager so the table is
 * copied, and creates a canvas. Each test then sets the language, builds an inactive object, wires
 * its widget and activates it, because activation is when the widget reads its fields. The
 * language and the log are shared state, so tests set the language before the widget is shown.
 */
using Loomvista.Localization;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Localization;

public sealed class LocalizedWidgetTests : LocalizationTestBase
{
    public LocalizedWidgetTests()
    {
        // The gaps in these rows are deliberate: "Level {0}" has no Korean text, and the German
        // "Found" text has a brace that never closes.
        WriteLocalize(packagedLocalize,
            ("Level {0}", new[] { ("english", (string?)"Level {0}"), ("french", "Niveau {0}") }),
            ("Found {0}/{1}", new[] { ("english", (string?)"Found {0}/{1}"), ("french", "Trouvés {0}/{1}"), ("german", "Gefunden {0/{1}") }),
            ("Play", new[] { ("english", (string?)"Play"), ("french", "Jouer"), ("vietnamese", "Chơi") }));
        // The package must be written before this call, which copies and opens it.
        OpenManager();
        UIFactory.Canvas();
    }

    /// <summary>A label built inactive, its widget wired, then shown: the way an authored screen is entered.</summary>
    T Shown<T>(Action<T> wire, out TMP_Text label, string authored = "") where T : MonoBehaviour
    {
        var canvas = host.Find<Canvas>()!;
        var rt = UIFactory.Object(canvas.transform, typeof(T).Name);
        // On an active object AddComponent would enable the widget at once, before wire had set
        // its key; inactive, it waits for the SetActive(true) below.
        rt.gameObject.SetActive(false);
        label = rt.gameObject.AddComponent<TextMeshProUGUI>();
        label.text = authored;
        var widget = rt.gameObject.AddComponent<T>();
        wire(widget);
        rt.gameObject.SetActive(true);
        return widget;
    }

    /// <summary>
    /// "Nowhere" has no row, so the key itself is shown. "Level {0}" has no Korean text, so the
    /// English text is used and still formatted with 3.
    /// </summary>
    [Theory]
    // language, key, has a parameter, expected label
    [InlineData("French", "Play", false, "Jouer")]
    [InlineData("French", "Nowhere", false, "Nowhere")]
    [InlineData("French", "Level {0}", true, "Niveau 3")]
    [InlineData("Korean", "Level {0}", true, "Level 3")]
    public void A_rich_label_shows_its_key_in_the_language_with_its_parameter(string language, string key, bool hasParam, string expected)
    {
        LocalizationController.SetLanguage(language);
        Shown<LocalizedRichText>(w => { w.id = key; w.hasParam = hasParam; w.param = 3; }, out var label);
        Assert.Equal(expected, label.text);
    }

    /// <summary>
    /// French with one argument fails because {1} has nothing to fill it; German fails even with
    /// two, because "{0/{1}" is not a valid format string.
    /// </summary>
    [Theory]
    // language, arguments; a translation whose braces do not fit shows unformatted, logged, never thrown
    [InlineData("French", new[] { "2", "5" }, "Trouvés 2/5", false)]
    [InlineData("French", new[] { "2" }, "Trouvés {0}/{1}", true)]
    [InlineData("German", new[] { "2", "5" }, "Gefunden {0/{1}", true)]
    public void A_translation_that_does_not_fit_its_arguments_shows_unformatted(string language, string[] args, string expected, bool logged)
    {
        LocalizationController.SetLanguage(language);
        // Drops what set-up logged, so the Errors check below sees only what this label caused.
        logs.Clear();
        // The authored text is the lookup key here. The arguments are set after the label is
        // shown, so UpdateText has to be called by hand.
        var direct = Shown<LocalizedRichTextDirect>(w => { }, out var label, "Found {0}/{1}");
        direct.hasParam = true;
        direct.paramString = args;

        direct.UpdateText();

        Assert.Equal(expected, label.text);
        Assert.Equal(logged, Errors.Any(e => e.Contains("[Found {0}/{1}]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_direct_label_keeps_its_authored_key_and_refreshes_in_a_new_language()
    {
        LocalizationController.SetLanguage("French");
        var direct = Shown<LocalizedRichTextDirect>(w => { }, out var label, "Play");
        Assert.Equal("Jouer", label.text);
        Assert.Equal("Play", direct.localizeKey);

        LocalizationController.SetLanguage("Vietnamese");
        direct.UpdateText();
        // The second call runs when the label already reads "Chơi". A widget that took its key
        // from the visible text would now look up "Chơi" instead of "Play".
        direct.UpdateText();
        Assert.Equal("Chơi", label.text);
    }

    /// <summary>
    /// French has no sprite of its own in this widget, so the authored 30-pixel one stays.
    /// </summary>
    [Theory]
    [InlineData("Vietnamese", "vi", 40)]
    [InlineData("English", "en", 20)]
    [InlineData("French", "authored", 30)]
    public void A_localized_image_takes_its_language_sprite_and_its_size(string language, string expected, int size)
    {
        LocalizationController.SetLanguage(language);
        // Four bytes per pixel, and the texture name is what later tells which sprite was chosen.
        Sprite S(string name, int px) => Sprite.Create(Texture2D.FromPixels(px, px, new byte[px * px * 4], name), new Rect(0, 0, px, px), new Vector2(0.5f, 0.5f), 100);
        var canvas = host.Find<Canvas>()!;
        var rt = UIFactory.Object(canvas.transform, "Image");
        rt.gameObject.SetActive(false);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = S("authored", 30);
        var localized = rt.gameObject.AddComponent<LocalizedImage>();
        localized.m_VietnameseSprite = S("vi", 40);
        localized.m_EnglishSprite = S("en", 20);

        rt.gameObject.SetActive(true);

        Assert.Equal(expected, image.sprite!.texture.name);
        // Each sprite has a different size, so a swap that kept the old rectangle would fail here.
        Assert.Equal(new Vector2(size, size), rt.sizeDelta);
    }

    /// <summary>
    /// English and Arabic have no object of their own and share the default one.
    /// </summary>
    [Theory]
    [InlineData("English", "Default")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Chinese_Traditional", "ChineseTraditional")]
    [InlineData("Arabic", "Default")]
    public void A_language_swap_shows_one_object_of_six(string language, string shown)
    {
        LocalizationController.SetLanguage(language);
        var root = new GameObject("Swap");
        root.SetActive(false);
        var swap = root.AddComponent<LanguageObjectSwap>();
        var names = new[] { "Default", "Vietnamese", "ChineseSimplified", "ChineseTraditional", "Korean", "Japanese" };
        // New objects start active, so the swap has to turn five of them off, not just turn one
        // on.
        var objects = names.Select(n => { var o = new GameObject(n); o.transform.SetParent(root.transform); return o; }).ToArray();
        (swap.defaultObject, swap.vietnameseObject, swap.chineseSimplifiedObject, swap.chineseTraditionalObject, swap.koreanObject, swap.japaneseObject)
            = (objects[0], objects[1], objects[2], objects[3], objects[4], objects[5]);

        root.SetActive(true);

        Assert.Equal(new[] { shown }, objects.Where(o => o.activeSelf).Select(o => o.name));
    }
}
