using System.Text.Json;
using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>
/// The localization settings asset ("LocalizationTool Settings" in the packaged resources, a JSON text asset):
/// the label fonts of the languages whose letters the default face lacks, and per-language style presets.
/// </summary>
public sealed class LT_Setting
{
    public const string RESOURCE_PATH = "LocalizationTool Settings";

    static LT_Setting? s_Instance;
    static LT_Setting() => StaticReset.Register(() => s_Instance = null);

    public Font? vietnameseFont;
    public Font? chineseSimplifiedFont;
    public Font? chineseTraditionalFont;
    public Font? koreanFont;
    public Font? japaneseFont;
    /// <summary>Fonts of the other scripts (Arabic, Hebrew), drawn from when a label's own font lacks a letter.</summary>
    public readonly Dictionary<string, Font> scriptFonts = new(StringComparer.Ordinal);
    public readonly List<TextStylePreset> stylePresets = new();

    /// <summary>Loaded on first use and kept; a missing or broken asset is logged and leaves every label its own font.</summary>
    public static LT_Setting Instance => s_Instance ??= Load();

    public static Font? GetFontCurrentLanguage() => Instance.FontOf(LocalizationController.CurrentLanguage());

    /// <summary>The first preset of the current language with this tag, or null.</summary>
    public static TextStylePreset? GetStylePresetCurrentLanguage(string tag)
    {
        var language = LocalizationController.CurrentLanguage();
        foreach (var p in Instance.stylePresets)
            if (p.language == language && p.tag == tag) return p;
        return null;
    }

    /// <summary>The label font of one of the five font languages; null for every other language.</summary>
    public Font? FontOf(string language) => language switch
    {
        SupportedLanguage.vietnamese => vietnameseFont,
        SupportedLanguage.chinese_simplified => chineseSimplifiedFont,
        SupportedLanguage.chinese_traditional => chineseTraditionalFont,
        SupportedLanguage.korean => koreanFont,
        SupportedLanguage.japanese => japaneseFont,
        _ => null,
    };

    /// <summary>The font whose letters the language needs most (its label font or its script font), or null.</summary>
    public Font? ScriptFontOf(string language)
        => FontOf(language) ?? (scriptFonts.TryGetValue(language, out var f) ? f : null);

    static LT_Setting Load()
    {
        var setting = new LT_Setting();
        var asset = Resources.Load<TextAsset>(RESOURCE_PATH);
        if (asset == null)
        {
            Debug.Log($"LT_Setting: no \"{RESOURCE_PATH}\" settings asset; labels keep their own fonts");
            return setting;
        }
        try
        {
            using var doc = JsonDocument.Parse(asset.text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the document is not an object");
            setting.vietnameseFont = FontAt(root, "vietnameseFont");
            setting.chineseSimplifiedFont = FontAt(root, "chineseSimplifiedFont");
            setting.chineseTraditionalFont = FontAt(root, "chineseTraditionalFont");
            setting.koreanFont = FontAt(root, "koreanFont");
            setting.japaneseFont = FontAt(root, "japaneseFont");
            if (root.TryGetProperty("scriptFonts", out var scripts) && scripts.ValueKind == JsonValueKind.Object)
                foreach (var p in scripts.EnumerateObject())
                    if (FontAt(scripts, p.Name) is { } f) setting.scriptFonts[p.Name] = f;
            if (root.TryGetProperty("stylePresets", out var presets) && presets.ValueKind == JsonValueKind.Array)
                foreach (var p in presets.EnumerateArray())
                {
                    if (p.ValueKind != JsonValueKind.Object) continue;
                    setting.stylePresets.Add(new TextStylePreset
                    {
                        language = Str(p, "language") ?? "",
                        tag = Str(p, "tag") ?? "",
                        fontMaterial = Str(p, "fontMaterial"),
                    });
                }
        }
        catch (JsonException e)
        {
            Debug.LogError($"LT_Setting: \"{RESOURCE_PATH}\" cannot be read ({e.Message}); labels keep their own fonts");
        }
        return setting;
    }

    static string? Str(JsonElement o, string name)
        => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static Font? FontAt(JsonElement o, string name)
    {
        var path = Str(o, name);
        if (string.IsNullOrEmpty(path)) return null;
        var font = Resources.Load<Font>(path);
        if (font == null) Debug.LogError($"LT_Setting: the font \"{path}\" ({name}) is missing");
        return font;
    }
}
