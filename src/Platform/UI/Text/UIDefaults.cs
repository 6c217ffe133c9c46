namespace Loomvista.Platform;

/// <summary>Shared defaults of new widgets: the bundled Quicksand font when the content has one.</summary>
public static class UIDefaults
{
    static Font? s_Font;
    static bool s_Looked;

    static UIDefaults() => StaticReset.Register(() => { s_Font = null; s_Looked = false; languageFont = null; });

    /// <summary>
    /// The font of the language being shown (set by the game): the first place the renderer looks for a
    /// character that a label's own font lacks, before the other packaged fonts.
    /// </summary>
    public static Font? languageFont { get; set; }

    /// <summary>The default label font (Resources/Fonts, Quicksand preferred, regular weight first); null lets the backend pick.</summary>
    public static Font? font
    {
        get
        {
            if (s_Looked) return s_Font;
            s_Looked = true;
            var fonts = Resources.LoadAll<Font>("Fonts");
            s_Font = fonts.OrderBy(Rank).ThenBy(f => f.name, StringComparer.Ordinal).FirstOrDefault();
            return s_Font;
        }
        set { s_Font = value; s_Looked = true; }
    }

    static int Rank(Font f)
    {
        var n = f.name.ToLowerInvariant();
        var quick = n.Contains("quicksand") ? 0 : 10;
        var weight = n.Contains("regular") ? 0 : n.Contains("medium") ? 1 : n.Contains("bold") ? 3 : 2;
        return quick + weight;
    }
}
