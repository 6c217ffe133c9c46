using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Loomvista.ContentBuilder;

/// <summary>
/// The label fonts: Quicksand (Latin, Latin Extended, Vietnamese) copied whole, and Noto Sans subsets for the
/// scripts it lacks (Japanese, Korean, Chinese Simplified and Traditional, Arabic, Hebrew), cut by hb-subset to
/// exactly the characters the texts use. Also writes the localization settings asset that names them. All from
/// Debian packages (OFL): fonts-quicksand, fonts-noto-cjk, fonts-noto-core, and libharfbuzz-bin for hb-subset.
/// </summary>
public static class Fonts
{
    public const string SourceDir = "/usr/share/fonts/truetype/quicksand";
    public static string SourceBold => Path.Combine(SourceDir, "Quicksand-Bold.ttf");
    const string CjkSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    const string NotoDir = "/usr/share/fonts/truetype/noto";
    public const string SettingsFileName = "LocalizationTool Settings.json";

    /// <summary>
    /// One subset: its file, its source (face of a collection), the text columns it serves and the letters it always
    /// has (punctuation, and the language's own name for language lists).
    /// </summary>
    sealed record Subset(string File, string Source, int Face, string[] Columns, string Always, string Package);

    static readonly Subset[] s_Subsets =
    {
        new("NotoSansJP-Regular.otf", CjkSource, 0, new[] { "japanese" }, "、。！？：（）「」・ー〜…日本語", "fonts-noto-cjk"),
        new("NotoSansKR-Regular.otf", CjkSource, 1, new[] { "korean" }, "！？：（）…한국어", "fonts-noto-cjk"),
        new("NotoSansSC-Regular.otf", CjkSource, 2, new[] { "chinese_simplified" }, "，、。！？：（）“”…简体中文", "fonts-noto-cjk"),
        new("NotoSansTC-Regular.otf", CjkSource, 3, new[] { "chinese_traditional" }, "，、。！？：（）「」…繁體中文", "fonts-noto-cjk"),
        // The game joins Arabic through the presentation forms, so the subset keeps all of them.
        new("NotoSansArabic-Regular.ttf", Path.Combine(NotoDir, "NotoSansArabic-Regular.ttf"), 0, new[] { "arabic" },
            Range(0x0621, 0x064A) + Range(0xFE70, 0xFEFC) + "،؟؛", "fonts-noto-core"),
        new("NotoSansHebrew-Regular.ttf", Path.Combine(NotoDir, "NotoSansHebrew-Regular.ttf"), 0, new[] { "hebrew" },
            Range(0x05D0, 0x05EA) + "עברית", "fonts-noto-core"),
    };

    /// <summary>The settings asset's font per language (resource paths without extension).</summary>
    static readonly (string key, string path)[] s_LanguageFonts =
    {
        ("vietnameseFont", "Fonts/Quicksand-Medium"),
        ("chineseSimplifiedFont", "Fonts/NotoSansSC-Regular"),
        ("chineseTraditionalFont", "Fonts/NotoSansTC-Regular"),
        ("koreanFont", "Fonts/NotoSansKR-Regular"),
        ("japaneseFont", "Fonts/NotoSansJP-Regular"),
    };

    public static void Copy(string dir)
    {
        if (!File.Exists(SourceBold))
        {
            // apt is the ordinary client for Debian packages; nothing else is fetched.
            Console.WriteLine("Quicksand missing: installing fonts-quicksand");
            var p = Process.Start(new ProcessStartInfo("apt-get") { ArgumentList = { "install", "-y", "fonts-quicksand" } });
            p?.WaitForExit();
            if (!File.Exists(SourceBold)) throw new InvalidOperationException("fonts-quicksand is not installed; run: apt-get install -y fonts-quicksand");
        }
        Directory.CreateDirectory(dir);
        foreach (var w in new[] { "Bold", "Medium" })
            File.Copy(Path.Combine(SourceDir, $"Quicksand-{w}.ttf"), Path.Combine(dir, $"Quicksand-{w}.ttf"), true);
    }

    /// <summary>Cuts every subset to the characters of its columns; returns the bytes written.</summary>
    public static long BuildSubsets(string dir)
    {
        var missing = s_Subsets.Where(s => !File.Exists(s.Source)).Select(s => s.Package).Distinct().ToList();
        if (!File.Exists("/usr/bin/hb-subset")) missing.Add("libharfbuzz-bin");
        if (missing.Count > 0)
            throw new InvalidOperationException("fonts need Debian packages that are not installed; run: apt-get install -y " + string.Join(" ", missing));

        Directory.CreateDirectory(dir);
        var rows = Texts.All().ToList();
        long total = 0;
        foreach (var s in s_Subsets)
        {
            var chars = new SortedSet<int>();
            for (int c = 0x20; c < 0x7F; c++) chars.Add(c);
            foreach (var ch in s.Always.EnumerateRunes()) chars.Add(ch.Value);
            foreach (var column in s.Columns)
            {
                var at = Array.IndexOf(Texts.Languages, column);
                foreach (var r in rows)
                    if (r.Texts[at] is { } text)
                        foreach (var ch in text.EnumerateRunes())
                            if (ch.Value >= 0x20) chars.Add(ch.Value);
            }
            var list = Path.Combine(Path.GetTempPath(), $"loomvista-subset-{Environment.ProcessId}-{s.File}.txt");
            File.WriteAllText(list, string.Join(",", chars.Select(c => c.ToString("X4", CultureInfo.InvariantCulture))));
            var output = Path.Combine(dir, s.File);
            try
            {
                var psi = new ProcessStartInfo("hb-subset")
                {
                    ArgumentList = { $"--face-index={s.Face}", $"--unicodes-file={list}", "--no-hinting", "--desubroutinize", $"--output-file={output}", s.Source },
                    RedirectStandardError = true,
                };
                using var p = Process.Start(psi)!;
                var err = p.StandardError.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode != 0 || !File.Exists(output)) throw new InvalidOperationException($"hb-subset failed for {s.File}: {err}");
            }
            finally { File.Delete(list); }
            total += new FileInfo(output).Length;
        }
        return total;
    }

    /// <summary>The localization settings asset: the label fonts of five languages, the script fonts, no style presets yet.</summary>
    public static void WriteSettings(string resourcesDir)
    {
        var sb = new StringBuilder("{\n");
        foreach (var (key, path) in s_LanguageFonts) sb.Append($"  \"{key}\": \"{path}\",\n");
        sb.Append("  \"scriptFonts\": {\n    \"Arabic\": \"Fonts/NotoSansArabic-Regular\",\n    \"Hebrew\": \"Fonts/NotoSansHebrew-Regular\"\n  },\n");
        sb.Append("  \"stylePresets\": []\n}\n");
        File.WriteAllText(Path.Combine(resourcesDir, SettingsFileName), sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>Rows of the notices table for the Noto subsets.</summary>
    public static string NoticeRows() =>
        "| Fonts `Resources/Fonts/NotoSans{JP,KR,SC,TC}-Regular.otf` | Noto Sans CJK (JP, KR, SC, TC faces), Google and Adobe, from Debian package `fonts-noto-cjk`, subset with hb-subset (HarfBuzz) to the characters the texts use | SIL Open Font License 1.1 (the same text as Quicksand's, below) |\n"
        + "| Fonts `Resources/Fonts/NotoSansArabic-Regular.ttf`, `NotoSansHebrew-Regular.ttf` | Noto Sans Arabic and Noto Sans Hebrew, the Noto Project Authors, from Debian package `fonts-noto-core`, subset the same way | SIL Open Font License 1.1 |\n";

    /// <summary>The Noto fonts' own notice: their holders, under the same licence text as above.</summary>
    public static string NoticeSection() =>
        "\n## Noto Sans CJK, Noto Sans Arabic, Noto Sans Hebrew — SIL Open Font License 1.1\n\n"
        + "Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'; "
        + "Copyright 2010-2012 Google Corporation (Debian `fonts-noto-cjk`). Noto Sans Arabic and Noto Sans Hebrew: "
        + "Copyright 2010, 2012-2020 Google Inc., 2015-2020 Google LLC (Debian `fonts-noto-core`). "
        + "Each is licensed under the SIL Open Font License, Version 1.1, whose full text is given above with Quicksand's "
        + "notice. The files here are subsets (fewer characters, no hinting) and keep their original font names, as the "
        + "licence allows for fonts without a Reserved Font Name in their names.\n";

    /// <summary>Rows of the content list's font table.</summary>
    public static string ContentRows() =>
        "| `Fonts/NotoSansJP-Regular`, `Fonts/NotoSansKR-Regular`, `Fonts/NotoSansSC-Regular`, `Fonts/NotoSansTC-Regular` | Japanese, Korean, Chinese Simplified and Traditional labels (only the characters the texts use) |\n"
        + "| `Fonts/NotoSansArabic-Regular`, `Fonts/NotoSansHebrew-Regular` | Arabic (with its presentation forms) and Hebrew letters, drawn where a label's font lacks them |\n"
        + "| `LocalizationTool Settings` | the localization settings asset: which font each language's labels take |\n";

    static string Range(int from, int to)
    {
        var sb = new StringBuilder();
        for (int c = from; c <= to; c++) sb.Append((char)c);
        return sb.ToString();
    }
}
