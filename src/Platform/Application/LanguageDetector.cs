/*
 * Picks the player's language from the process environment, for Application.systemLanguage, which
 * keeps the answer after the first read. FromEnvironment finds the first locale variable that
 * isn't blank and hands its text to FromLocale, which cuts it down to a language code and looks
 * that up in a fixed table. Chinese is decided in code instead, because its two variants differ by
 * region or script. Text that can't be matched gives Unknown rather than an exception.
 */
namespace Loomvista.Platform;

/// <summary>Maps POSIX locale names ("de_DE.UTF-8", "zh_TW", "C") to <see cref="SystemLanguage"/>.</summary>
internal static class LanguageDetector
{
    /// <summary>
    /// Keys are bare language codes, compared without case; several may share a value, such as the
    /// older "iw" beside "he". Chinese is absent because FromLocale handles "zh" before the lookup.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> s_Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>Reads LC_ALL, then LC_MESSAGES, then LANG, as the C library does.</summary>
    public static SystemLanguage FromEnvironment()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            // The first variable with text decides, even if it maps to Unknown: LC_ALL=xx with
            // LANG=de_DE gives Unknown, not German.
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return SystemLanguage.Unknown;
    }

    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        // "C" and "POSIX" are the untranslated (English) messages.
        var l = locale.Trim();
        if (l == "C" || l.StartsWith("C.", StringComparison.Ordinal) || l == "POSIX") return SystemLanguage.English;

        // The encoding or modifier must go before the split; otherwise "zh_TW.UTF-8" would yield
        // the region "TW.UTF" and be taken for Simplified.
        var end = l.IndexOfAny(new[] { '.', '@' });
        if (end >= 0) l = l[..end];
        var parts = l.Split('_', '-');
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            // Only the second part is checked: "zh_TW" and "zh-Hant-HK" are Traditional, while
            // plain "zh" and "zh_CN" fall to Simplified.
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return s_Codes.TryGetValue(language, out var lang) ? lang : SystemLanguage.Unknown;
    }
}
