using Loomvista.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;
using Font = Loomvista.Platform.Font;

namespace Loomvista.Platform.Raylib;

/// <summary>
/// Opens runtime fonts once, at <see cref="AtlasSize"/> pixels with the characters each file maps (the game's
/// Latin set for large files), and keeps them in <see cref="Font.nativeHandle"/>. Text with no font uses the
/// bundled Quicksand, else Raylib's built-in font. A character the label's font lacks is drawn from the current
/// language's font (<see cref="UIDefaults.languageFont"/>), else from the first packaged font that has it, at the
/// same em size and on the same baseline.
/// </summary>
public sealed class RaylibFontCache
{
    /// <summary>Glyph atlas size; text is drawn scaled from it, so one atlas serves every size.</summary>
    public const int AtlasSize = 64;
    public const string DefaultFontFolder = "Fonts";
    /// <summary>Files mapping more characters than this load only the game's Latin set.</summary>
    public const int MaxGlyphsPerFont = 3000;

    /// <summary>One piece of a line drawn with one font.</summary>
    public readonly record struct Segment(RlFont font, string text, float size, float yOffset);

    sealed class Face
    {
        public RlFont font;
        public HashSet<int> has = new();
        public FontFileInfo? info;
        public string path = "";
        /// <summary>The file's other characters, opened only when a text first needs one of them.</summary>
        public int[]? rest;
    }

    // What a face opens with: most screens in most languages need nothing else, and a font's atlas costs about
    // 1 ms per 40 glyphs at start-up.
    static readonly HashSet<int> s_First = BuildFirst();

    static HashSet<int> BuildFirst()
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        for (int c = 0x2013; c <= 0x201D; c++) set.Add(c);
        set.Add(0x2026);
        return set;
    }

    /// <summary>Whether the face draws the character, opening the rest of its file first when that has it.</summary>
    bool Covers(Face face, int codepoint)
    {
        if (face.has.Contains(codepoint)) return true;
        if (face.rest == null || Array.BinarySearch(face.rest, codepoint) < 0) return false;
        Widen(face);
        return face.has.Contains(codepoint);
    }

    void Widen(Face face)
    {
        var all = face.has.Concat(face.rest!).Distinct().OrderBy(c => c).ToArray();
        face.rest = null;
        var font = RL.LoadFontEx(face.path, AtlasSize, all, all.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Debug.LogError($"Text: cannot open the rest of the font {face.path}; its first characters stay");
            return;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (m_Owned is { } owned && owned.Texture.Id == face.font.Texture.Id) m_Owned = font;
        RL.UnloadFont(face.font);
        face.font = font;
        face.has = new HashSet<int>(all);
    }

    static readonly object s_Failed = new();
    static readonly int[] s_Codepoints = BuildCodepoints();
    static readonly HashSet<int> s_Latin = new(s_Codepoints);
    readonly List<Font> m_Loaded = new();
    readonly Dictionary<string, Face> m_ByPath = new(StringComparer.Ordinal);
    readonly Dictionary<string, FontFileInfo?> m_Info = new(StringComparer.Ordinal);
    Face? m_Default;
    RlFont? m_Owned;
    List<Font>? m_Packaged;
    readonly System.Text.StringBuilder m_Piece = new();

    /// <summary>Latin with its extensions, Vietnamese, dashes, quotes and the ellipsis.</summary>
    public static IReadOnlyList<int> codepoints => s_Codepoints;

    /// <summary>The font file used when text names none; null when only Raylib's built-in font is left.</summary>
    public string? defaultFontPath { get; private set; }

    public RlFont Get(Font? font) => FaceOf(font).font;

    public RlFont GetDefault() => DefaultFace().font;

    /// <summary>Whether the font (null: the default) draws this character itself.</summary>
    public bool Has(Font? font, int codepoint) => Covers(FaceOf(font), codepoint);

    Face FaceOf(Font? font)
    {
        if (font == null) return DefaultFace();
        switch (font.nativeHandle)
        {
            case Face f: return f;
            case not null when ReferenceEquals(font.nativeHandle, s_Failed): return DefaultFace();
        }
        // Fonts are loaded again after the resource cache drops them: one atlas per file, whatever the object.
        if (m_ByPath.TryGetValue(font.filePath, out var known))
        {
            font.nativeHandle = known;
            m_Loaded.Add(font);
            return known;
        }
        if (TryLoad(font.filePath, out var loaded))
        {
            font.nativeHandle = loaded;
            m_ByPath[font.filePath] = loaded;
            m_Loaded.Add(font);
            return loaded;
        }
        Debug.LogError($"Text: cannot open the font {font.filePath}; using the default font");
        font.nativeHandle = s_Failed;
        return DefaultFace();
    }

    Face DefaultFace()
    {
        if (m_Default is { } d) return d;
        foreach (var path in DefaultFontCandidates())
        {
            if (!TryLoad(path, out var f)) continue;
            defaultFontPath = path;
            m_Owned = f.font;
            m_Default = f;
            return f;
        }
        Debug.LogWarning("Text: no Quicksand font found; using Raylib's built-in font");
        var builtIn = new Face { font = RL.GetFontDefault() };
        for (int c = 32; c < 127; c++) builtIn.has.Add(c);
        m_Default = builtIn;
        return builtIn;
    }

    /// <summary>
    /// Splits a line into pieces that each one font draws: the label's font where it has the character, else a
    /// fallback. Sizes and vertical offsets make every piece share the label font's em size and baseline.
    /// </summary>
    public void Segments(Font? font, string text, float size, List<Segment> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var primary = FaceOf(font);
        // The common case, every character in the label's font, allocates nothing.
        var all = true;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !Covers(primary, rune.Value)) { all = false; break; }
        if (all)
        {
            into.Add(new Segment(primary.font, text, size, 0f));
            return;
        }
        Face? current = null;
        m_Piece.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var face = cp < 32 || Covers(primary, cp) ? primary : Fallback(cp) ?? primary;
            if (current != null && face != current)
            {
                into.Add(Piece(primary, current, size));
                m_Piece.Clear();
            }
            current = face;
            m_Piece.Append(rune.ToString());
        }
        if (current != null && m_Piece.Length > 0) into.Add(Piece(primary, current, size));
    }

    Segment Piece(Face primary, Face face, float size)
    {
        var text = m_Piece.ToString();
        if (face == primary || primary.info == null || face.info == null) return new Segment(face.font, text, size, 0f);
        var s = size * primary.info.emPerPixelHeight / face.info.emPerPixelHeight;
        var y = size * primary.info.baselinePerPixelHeight - s * face.info.baselinePerPixelHeight;
        return new Segment(face.font, text, s, y);
    }

    Face? Fallback(int codepoint)
    {
        var language = UIDefaults.languageFont;
        if (language != null && MapsCodepoint(language, codepoint)) return FaceOf(language);
        m_Packaged ??= PackagedFonts();
        foreach (var f in m_Packaged)
            if (MapsCodepoint(f, codepoint)) return FaceOf(f);
        return null;
    }

    bool MapsCodepoint(Font font, int codepoint)
    {
        if (font.nativeHandle is Face face) return Covers(face, codepoint);
        if (ReferenceEquals(font.nativeHandle, s_Failed)) return false;
        if (m_ByPath.TryGetValue(font.filePath, out var known)) return Covers(known, codepoint);
        // Decide from the file's map before paying for a glyph atlas.
        return InfoOf(font.filePath) is { } info && info.codepoints.Contains(codepoint)
            && (info.codepoints.Count <= MaxGlyphsPerFont || s_Latin.Contains(codepoint));
    }

    FontFileInfo? InfoOf(string path)
    {
        if (!m_Info.TryGetValue(path, out var info)) m_Info[path] = info = FontFileInfo.Read(path);
        return info;
    }

    static List<Font> PackagedFonts()
        => Resources.LoadAll<Font>(DefaultFontFolder).OrderBy(f => f.name, StringComparer.Ordinal).ToList();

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

    bool TryLoad(string path, out Face face)
    {
        face = null!;
        if (!File.Exists(path)) return false;
        var info = InfoOf(path);
        int[] wanted;
        if (info == null) wanted = s_Codepoints;
        else if (info.codepoints.Count <= MaxGlyphsPerFont) wanted = info.codepoints.Where(c => c >= 32).OrderBy(c => c).ToArray();
        else wanted = s_Codepoints.Where(info.codepoints.Contains).ToArray();
        if (wanted.Length == 0) return false;
        // Open with the first characters only when the file has them; the rest come when a text needs them.
        var first = wanted.Where(s_First.Contains).ToArray();
        int[]? rest = null;
        if (first.Length >= 64 && first.Length < wanted.Length)
        {
            rest = wanted.Where(c => !s_First.Contains(c)).OrderBy(c => c).ToArray();
            wanted = first;
        }
        var font = RL.LoadFontEx(path, AtlasSize, wanted, wanted.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return false;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face = new Face { font = font, info = info, has = new HashSet<int>(wanted), path = path, rest = rest };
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
        foreach (var face in m_ByPath.Values) RL.UnloadFont(face.font);
        foreach (var f in m_Loaded) f.nativeHandle = null;
        m_ByPath.Clear();
        m_Loaded.Clear();
        if (m_Owned is { } owned) RL.UnloadFont(owned);
        m_Owned = null;
        m_Default = null;
        m_Packaged = null;
        defaultFontPath = null;
    }
}
