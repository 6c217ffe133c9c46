using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>An image with its own art in Vietnamese and English; every language resizes it to its sprite.</summary>
public class LocalizedImage : MonoBehaviour
{
    public Sprite? m_VietnameseSprite;
    public Sprite? m_EnglishSprite;
    public Image? m_Image;

    protected override void OnEnable()
    {
        m_Image ??= GetComponent<Image>();
        if (m_Image == null) return;
        var language = LocalizationController.CurrentLanguage();
        if (language == SupportedLanguage.vietnamese) m_Image.sprite = m_VietnameseSprite;
        else if (language == SupportedLanguage.english) m_Image.sprite = m_EnglishSprite;
        m_Image.SetNativeSize();
    }
}
