using Loomvista.Platform;

namespace Loomvista.Localization;

/// <summary>
/// Every text the player sees is looked up here by key: the current language's column, then English, then the
/// key itself. Each lookup is one query; nothing is cached. Main thread only.
/// </summary>
public static class LocalizationController
{
    public const string PREF_LANGUAGE = "PP_KEY_LANGUAGE";

    static ILocalizeDataManager? s_Manager;
    static string? s_ForcedLanguage;

    /// <summary>Set by start-up; nothing reads it.</summary>
    public static bool enableAutoAddNotFoundEntry;

    static LocalizationController() => StaticReset.Register(() =>
    {
        s_Manager = null;
        s_ForcedLanguage = null;
        enableAutoAddNotFoundEntry = false;
    });

    /// <summary>The data manager, fixed on first use (null until then).</summary>
    public static ILocalizeDataManager? sqlDataManager
    {
        get => s_Manager;
        set => s_Manager = value;
    }

    /// <summary>The data manager: the live <see cref="SQLDataManager"/>, else one made from its template.</summary>
    public static ILocalizeDataManager SqlDataManager
    {
        get
        {
            if (s_Manager != null) return s_Manager;
            s_Manager = SQLDataManager.Instance ?? SQLDataManager.CreateFromTemplate();
            ApplyLanguageFont(CurrentLanguage());
            return s_Manager;
        }
    }

    /// <summary>
    /// A developer's language (--language): written now and in place of every later <see cref="SetLanguage"/>,
    /// so start-up's own "English" does not undo it. Null turns it off.
    /// </summary>
    public static string? forcedLanguage
    {
        get => s_ForcedLanguage;
        set
        {
            s_ForcedLanguage = string.IsNullOrEmpty(value) ? null : value;
            if (s_ForcedLanguage != null) Store(s_ForcedLanguage);
        }
    }

    /// <summary>
    /// True once the database has finished opening (at once with a current copy; after the copy on a first start
    /// or an update). Screens shown before it see keys, so start-up waits for this before its first texts.
    /// </summary>
    public static bool isReady => SqlDataManager is not SQLDataManager m || m.service == null || m.service.isOpeningDone;

    public static string Localize(string key) => GetString(key);

    public static string GetString(string id) => GetString(id, CurrentLanguage());

    /// <summary>The text of the key in the language, else its English text, else the key (never empty for a non-empty key).</summary>
    public static string GetString(string key, string language)
    {
        // An empty key is no text: a widget whose key is not set yet shows nothing and asks nothing.
        if (string.IsNullOrEmpty(key)) return "";
        var result = "";
        var row = SqlDataManager.GetLocalizeData(key);
        if (row == null)
        {
            Debug.LogWarning("No LocalizedData entry for [" + key + "] in [" + language + "].");
        }
        else
        {
            result = row.GetString(language) ?? "";
            if (result.Length == 0)
            {
                Debug.LogWarning("No LocalizedData entry for [" + key + "] in [" + language + "]");
                result = row.GetString(SupportedLanguage.english) ?? "";
                if (result.Length == 0) result = key;
            }
        }
        return result.Length == 0 ? key : result;
    }

    /// <summary>The stored language name as it is, or (unstored) the one the device language maps to.</summary>
    public static string CurrentLanguage()
    {
        var stored = PlayerPrefs.GetString(PREF_LANGUAGE, "");
        if (!string.IsNullOrEmpty(stored)) return stored;
        return FromSystemLanguage(Application.systemLanguage);
    }

    /// <summary>Stores the language and flushes at once; showing widgets keep their text until shown again.</summary>
    public static void SetLanguage(string language) => Store(s_ForcedLanguage ?? language);

    static void Store(string language)
    {
        PlayerPrefs.SetString(PREF_LANGUAGE, language ?? "");
        PlayerPrefs.Save();
        ApplyLanguageFont(language ?? "");
    }

    /// <summary>Letters a label's font lacks are drawn first from the shown language's font.</summary>
    static void ApplyLanguageFont(string language) => UIDefaults.languageFont = LT_Setting.Instance.ScriptFontOf(language);

    public static string FromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => SupportedLanguage.arabic,
        SystemLanguage.French => SupportedLanguage.french,
        SystemLanguage.German => SupportedLanguage.german,
        SystemLanguage.Hebrew => SupportedLanguage.hebrew,
        SystemLanguage.Indonesian => SupportedLanguage.indonesian,
        SystemLanguage.Japanese => SupportedLanguage.japanese,
        SystemLanguage.Korean => SupportedLanguage.korean,
        SystemLanguage.Portuguese => SupportedLanguage.portuguese,
        SystemLanguage.Spanish => SupportedLanguage.spanish,
        SystemLanguage.Turkish => SupportedLanguage.turkish,
        SystemLanguage.Vietnamese => SupportedLanguage.vietnamese,
        SystemLanguage.ChineseSimplified => SupportedLanguage.chinese_simplified,
        SystemLanguage.ChineseTraditional => SupportedLanguage.chinese_traditional,
        _ => SupportedLanguage.english,
    };
}
