using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using Font = Loomvista.Platform.Font;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Opens runtime fonts once, at <see cref="AtlasSize"/> pixels with the game's character set, and keeps them in
/// <see cref="Font.nativeHandle"/>. Text with no font uses the bundled Quicksand, else Raylib's built-in font.
/// </summary>
public sealed class RaylibFontCache
{
    /// <summary>Glyph atlas size; text is drawn scaled from it, so one atlas serves every size.</summary>
    public const int AtlasSize = 64;
    public const string DefaultFontFolder = "Fonts";

    static readonly object s_Failed = new();
    static readonly int[] s_Codepoints = BuildCodepoints();
    readonly List<Font> m_Loaded = new();
    RlFont? m_Default;
    RlFont? m_Owned;

    /// <summary>Latin with its extensions, Vietnamese, dashes, quotes and the ellipsis.</summary>
    public static IReadOnlyList<int> codepoints => s_Codepoints;

    /// <summary>The font file used when text names none; null when only Raylib's built-in font is left.</summary>
    public string? defaultFontPath { get; private set; }

    public RlFont Get(Font? font)
    {
        if (font == null) return GetDefault();
        switch (font.nativeHandle)
        {
            case RlFont f: return f;
            case not null when ReferenceEquals(font.nativeHandle, s_Failed): return GetDefault();
        }
        if (TryLoad(font.filePath, out var loaded))
        {
            font.nativeHandle = loaded;
            m_Loaded.Add(font);
            return loaded;
        }
        Debug.LogError($"Text: cannot open the font {font.filePath}; using the default font");
        font.nativeHandle = s_Failed;
        return GetDefault();
    }

    public RlFont GetDefault()
    {
        if (m_Default is { } d) return d;
        foreach (var path in DefaultFontCandidates())
        {
            if (!TryLoad(path, out var f)) continue;
            defaultFontPath = path;
            m_Owned = f;
            m_Default = f;
            return f;
        }
        Debug.LogWarning("Text: no Quicksand font found; using Raylib's built-in font");
        m_Default = RL.GetFontDefault();
        return m_Default.Value;
    }

    static IEnumerable<string> DefaultFontCandidates()
    {
        var dir = System.IO.Path.Combine(ContentRoot.ResourcesPath, DefaultFontFolder);
        if (Directory.Exists(dir))
        {
            var files = Directory.EnumerateFiles(dir, "*.ttf").Concat(Directory.EnumerateFiles(dir, "*.otf"))
                .Where(f => System.IO.Path.GetFileName(f).Contains("Quicksand", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => System.IO.Path.GetFileName(f).Contains("Regular", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
                .ThenBy(f => f, StringComparer.Ordinal);
            foreach (var f in files) yield return f;
        }
        // A development machine without built content still shows the game's face if the system has it.
        yield return "/usr/share/fonts/truetype/quicksand/Quicksand-Regular.ttf";
    }

    static bool TryLoad(string path, out RlFont font)
    {
        font = default;
        if (!File.Exists(path)) return false;
        font = RL.LoadFontEx(path, AtlasSize, s_Codepoints, s_Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return false;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return true;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x24F);
        Range(0x1EA0, 0x1EF9);
        Range(0x2013, 0x201D);
        list.Add(0x2026);
        return list.ToArray();
    }

    /// <summary>Frees every opened font and clears the handles (the window is closing).</summary>
    public void UnloadAll()
    {
        foreach (var f in m_Loaded)
        {
            if (f.nativeHandle is RlFont rf) RL.UnloadFont(rf);
            f.nativeHandle = null;
        }
        m_Loaded.Clear();
        if (m_Owned is { } owned) RL.UnloadFont(owned);
        m_Owned = null;
        m_Default = null;
        defaultFontPath = null;
    }
}
