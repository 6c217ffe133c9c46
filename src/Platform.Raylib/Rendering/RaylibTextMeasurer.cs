using Loomvista.Platform;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Platform.Raylib;

/// <summary>Text widths from the fonts the renderer draws with, so layout and drawing agree.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Baseline-to-baseline distance as a multiple of the size, matching the headless estimate.</summary>
    public const float LineSpacing = 1.25f;

    readonly RaylibFontCache m_Fonts;
    readonly List<RaylibFontCache.Segment> m_Segments = new();

    public RaylibTextMeasurer(RaylibFontCache fonts) => m_Fonts = fonts;

    public float MeasureWidth(Font? font, float size, string text, float letterSpacing = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return 0f;
        m_Fonts.Segments(font, text, size, m_Segments);
        float w = 0;
        for (int i = 0; i < m_Segments.Count; i++)
        {
            var s = m_Segments[i];
            if (i > 0) w += letterSpacing;
            w += RL.MeasureTextEx(s.font, s.text, s.size, letterSpacing).X;
        }
        return w;
    }

    public float LineHeight(Font? font, float size) => size * LineSpacing;
}
