using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>
/// A rich-text label whose authored text is its key: when created it takes the current language's font (and
/// style preset) and shows the key's text, formatted with <see cref="paramString"/> when it has parameters.
/// </summary>
public class LocalizedRichTextDirect : MonoBehaviour
{
    public string stylePresetTag = "";
    public bool hasParam;
    public string[] paramString = Array.Empty<string>();
    public string localizeKey = "";
    public TMP_Text? m_Text;

    /// <summary>The preset put on the label, if any.</summary>
    public TextStylePreset? appliedPreset { get; private set; }

    protected override void Awake()
    {
        m_Text ??= GetComponent<TMP_Text>();
        if (m_Text == null) return;
        localizeKey = m_Text.text;
        var font = LT_Setting.GetFontCurrentLanguage();
        if (font != null)
        {
            m_Text.font = font;
            if (!string.IsNullOrEmpty(stylePresetTag))
                appliedPreset = LT_Setting.GetStylePresetCurrentLanguage(stylePresetTag);
        }
        UpdateText();
    }

    /// <summary>Shows the authored key's text in the current language again.</summary>
    public void UpdateText()
    {
        if (m_Text == null) return;
        var text = LocalizationController.GetString(localizeKey);
        m_Text.text = hasParam ? LocalizedFormat.Apply(localizeKey, text, paramString) : text;
    }
}
