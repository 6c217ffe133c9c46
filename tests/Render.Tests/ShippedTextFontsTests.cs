/*
 * Compares the texts in the shipped localization database with the characters that the packaged
 * fonts contain. For each language column, the test joins the codepoints of the default face with
 * those of the script font, if one is named, and then looks up every character of every row. It
 * reads files only and opens no window. Characters found in neither font are gathered with a text
 * key, so a failure says where to look.
 */
using Loomvista.Localization;
using Loomvista.Platform;
using Loomvista.Platform.Raylib;
using SQLite;

namespace Loomvista.Render.Tests;

/// <summary>
/// Every character of every shipped text is in a packaged font that draws it in that language: the font subsets
/// hold only the texts' characters, so texts added without rebuilding the fonts would show missing-glyph marks.
/// </summary>
public sealed class ShippedTextFontsTests
{
    static readonly string Fonts = Path.Combine(ContentRoot.ResourcesPath, "Fonts");

    static HashSet<int> Map(string file)
    {
        var info = FontFileInfo.Read(Path.Combine(Fonts, file));
        Assert.True(info != null, $"{file} is not a readable font");
        return info!.codepoints;
    }

    [Theory]
    [InlineData("english", "")]
    [InlineData("vietnamese", "")]
    [InlineData("french", "")]
    [InlineData("german", "")]
    [InlineData("portuguese", "")]
    [InlineData("spanish", "")]
    [InlineData("turkish", "")]
    [InlineData("indonesian", "")]
    [InlineData("japanese", "NotoSansJP-Regular.otf")]
    [InlineData("korean", "NotoSansKR-Regular.otf")]
    [InlineData("chinese_simplified", "NotoSansSC-Regular.otf")]
    [InlineData("chinese_traditional", "NotoSansTC-Regular.otf")]
    [InlineData("arabic", "NotoSansArabic-Regular.ttf")]
    [InlineData("hebrew", "NotoSansHebrew-Regular.ttf")]
    public void Every_character_of_a_language_is_in_its_font_or_the_default_face(string column, string font)
    {
        var db = Path.Combine(ContentRoot.StreamingAssetsPath, "localize.db");
        Assert.True(File.Exists(db), $"no shipped {db}");
        var covered = Map("Quicksand-Medium.ttf");
        // Map's set for the default face is extended in place; an empty font name leaves that face
        // alone to cover the language.
        if (font.Length > 0) covered.UnionWith(Map(font));

        using var c = new SQLiteConnection(db, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false);
        var missing = new SortedDictionary<int, string>();
        foreach (var row in c.Table<LocalizeData>())
        {
            // The column name must match a property of LocalizeData exactly, or the lookup yields
            // null and the test throws.
            var text = typeof(LocalizeData).GetProperty(column)!.GetValue(row) as string;
            if (string.IsNullOrEmpty(text)) continue;
            // Arabic is drawn in its joined presentation forms.
            if (column == "arabic") text = ArabicShaper.Shape(text);
            // Texts store a line break as a backslash and an n; turned into a real newline, it
            // falls below 32 and is skipped. Runes keep a surrogate pair together as one
            // character. TryAdd keeps the first key seen for each.
            foreach (var rune in text.Replace("\\n", "\n", StringComparison.Ordinal).EnumerateRunes())
                if (rune.Value >= 32 && !covered.Contains(rune.Value)) missing.TryAdd(rune.Value, row.key ?? "");
        }

        Assert.True(missing.Count == 0, $"{column}: {missing.Count} characters no font draws, e.g. "
            + string.Join(", ", missing.Take(8).Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' in [{m.Value}]"))
            + "; rebuild the fonts: dotnet run --project tools/ContentBuilder -- --out content --only data");
    }
}
