using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>Shows the one of six alternative objects that fits the current language.</summary>
public class LanguageObjectSwap : MonoBehaviour
{
    public GameObject? defaultObject;
    public GameObject? vietnameseObject;
    public GameObject? chineseSimplifiedObject;
    public GameObject? chineseTraditionalObject;
    public GameObject? koreanObject;
    public GameObject? japaneseObject;

    protected override void OnEnable()
    {
        var picked = LocalizationController.CurrentLanguage() switch
        {
            SupportedLanguage.vietnamese => vietnameseObject,
            SupportedLanguage.chinese_simplified => chineseSimplifiedObject,
            SupportedLanguage.chinese_traditional => chineseTraditionalObject,
            SupportedLanguage.korean => koreanObject,
            SupportedLanguage.japanese => japaneseObject,
            _ => defaultObject,
        };
        // An unset object is skipped rather than thrown on: bad authoring must not break the screen.
        foreach (var o in new[] { defaultObject, vietnameseObject, chineseSimplifiedObject, chineseTraditionalObject, koreanObject, japaneseObject })
            if (o.IsAlive()) o!.SetActive(false);
        if (picked.IsAlive()) picked!.SetActive(true);
    }
}
