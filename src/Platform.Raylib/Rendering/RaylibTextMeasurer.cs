using Loomvista.Platform;
using RL = Raylib_cs.Raylib;

namespace Loomvista.Platform.Raylib;

/// <summary>Text widths from the fonts the renderer draws with, so layout and drawing agree.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Baseline-to-baseline distance as a multiple of the size, matching the headless estimate.</summary>
    public const float LineSpacing = 1.25f;

    readonly RaylibFontCache m_Fonts;

    public RaylibTextMeasurer(RaylibFontCache fonts) => m_Fonts = fonts;

    public float MeasureWidth(Font? font, float size, string text, float letterSpacing = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return 0f;
        return RL.MeasureTextEx(m_Fonts.Get(font), text, size, letterSpacing).X;
    }

    public float LineHeight(Font? font, float size) => size * LineSpacing;
}
