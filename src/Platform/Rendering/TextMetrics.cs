namespace Loomvista.Platform;

/// <summary>Measures text for layout. The window backend installs real font metrics; headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line at the given size.</summary>
    float MeasureWidth(Font? font, float size, string text, float letterSpacing = 0f);
    /// <summary>Distance between baselines of two lines at the given size.</summary>
    float LineHeight(Font? font, float size);
}

/// <summary>The text measurer in use.</summary>
public static class TextMetrics
{
    static ITextMeasurer? s_Measurer;
    static TextMetrics() => StaticReset.Register(() => s_Measurer = null);

    public static ITextMeasurer measurer
    {
        get => s_Measurer ??= new EstimatedTextMeasurer();
        set => s_Measurer = value;
    }
}

/// <summary>A font-free estimate close to a rounded sans-serif, so headless layout behaves like the real one.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(Font? font, float size, string text, float letterSpacing = 0f)
    {
        float w = 0;
        foreach (var ch in text)
            w += (ch switch
            {
                ' ' => 0.27f,
                'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.26f,
                'm' or 'w' or 'M' or 'W' => 0.82f,
                >= 'A' and <= 'Z' => 0.64f,
                >= '0' and <= '9' => 0.56f,
                _ => 0.52f,
            }) * size + letterSpacing;
        return w;
    }

    public float LineHeight(Font? font, float size) => size * 1.25f;
}
