/*
 * Carries one localization row between the SQLite table and the code that shows texts.
 * LocalizeDataService.Find fills it by column position from its own SELECT, while Insert hands the
 * object to SQLite, which maps it through the Column attributes. GetString then picks one
 * language's text, so adding a language means changing the property, its switch arm and the
 * service's SELECT and UPDATE together.
 */
using SQLite;

namespace Loomvista.Localization;

/// <summary>One row of the localization table: a key and its text per language column.</summary>
[Table("LocalizeData")]
public sealed class LocalizeData
{
    /// <summary>
    /// Not declared unique here: Find returns one matching row, while UpdateData writes to all rows
    /// sharing the key and skips a null one.
    /// </summary>
    [Column("key")] public string? key { get; set; }
    [Column("vietnamese")] public string? vietnamese { get; set; }
    [Column("english")] public string? english { get; set; }
    [Column("japanese")] public string? japanese { get; set; }
    [Column("korean")] public string? korean { get; set; }
    [Column("hebrew")] public string? hebrew { get; set; }
    [Column("arabic")] public string? arabic { get; set; }
    [Column("french")] public string? french { get; set; }
    [Column("german")] public string? german { get; set; }
    [Column("portuguese")] public string? portuguese { get; set; }
    [Column("spanish")] public string? spanish { get; set; }
    [Column("turkish")] public string? turkish { get; set; }
    [Column("chinese_traditional")] public string? chinese_traditional { get; set; }
    [Column("chinese_simplified")] public string? chinese_simplified { get; set; }
    [Column("indonesian")] public string? indonesian { get; set; }

    /// <summary>
    /// The column the language names (exact, case-sensitive), with every backslash-n turned into a line break;
    /// null for an unknown name or an unset column.
    /// </summary>
    public string? GetString(string? language)
    {
        // Matches the constants' values, not the column names: "Chinese_Traditional" selects a
        // column, "chinese_traditional" falls through to null.
        var raw = language switch
        {
            SupportedLanguage.english => english,
            SupportedLanguage.vietnamese => vietnamese,
            SupportedLanguage.japanese => japanese,
            SupportedLanguage.korean => korean,
            SupportedLanguage.hebrew => hebrew,
            SupportedLanguage.arabic => arabic,
            SupportedLanguage.french => french,
            SupportedLanguage.german => german,
            SupportedLanguage.portuguese => portuguese,
            SupportedLanguage.spanish => spanish,
            SupportedLanguage.turkish => turkish,
            SupportedLanguage.chinese_traditional => chinese_traditional,
            SupportedLanguage.chinese_simplified => chinese_simplified,
            SupportedLanguage.indonesian => indonesian,
            _ => null,
        };
        // The search text is two characters, so a stored A\nB shrinks from four characters to
        // three.
        return raw?.Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
