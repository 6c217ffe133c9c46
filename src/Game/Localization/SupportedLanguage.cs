namespace Loomvista.Localization;

/// <summary>The fourteen language names: stored in the preferences as they are and matched to columns exactly.</summary>
public static class SupportedLanguage
{
    public const string english = "English";
    public const string vietnamese = "Vietnamese";
    public const string japanese = "Japanese";
    public const string korean = "Korean";
    public const string hebrew = "Hebrew";
    public const string arabic = "Arabic";
    public const string french = "French";
    public const string german = "German";
    public const string portuguese = "Portuguese";
    public const string spanish = "Spanish";
    public const string turkish = "Turkish";
    public const string chinese_traditional = "Chinese_Traditional";
    public const string chinese_simplified = "Chinese_Simplified";
    public const string indonesian = "Indonesian";

    /// <summary>Every name, in the order of the table's language columns.</summary>
    public static readonly IReadOnlyList<string> all = new[]
    {
        english, vietnamese, japanese, korean, hebrew, arabic, french, german, portuguese, spanish, turkish,
        chinese_traditional, chinese_simplified, indonesian,
    };

    /// <summary>Languages written right to left.</summary>
    public static bool IsRightToLeft(string? language) => language is arabic or hebrew;
}
