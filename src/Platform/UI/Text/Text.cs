namespace Loomvista.Platform;

/// <summary>
/// A text label: wraps at the rectangle's width (or overflows), drops lines below it (or overflows), aligns by
/// <see cref="alignment"/>, and with rich text on splits into colour runs at &lt;color=…&gt; tags.
/// It draws one text command per colour run per line. Best fit shrinks the size (whole steps from the max)
/// until the text fits. Tagged colours are multiplied by the label colour's alpha, so fading the label fades them.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    string m_Text = "";
    Font? m_Font;
    bool m_FontSet;
    float m_FontSize = 14;

    public virtual string text
    {
        get => m_Text;
        set { var v = value ?? ""; if (v == m_Text) return; m_Text = v; SetLayoutDirty(); }
    }

    /// <summary>The font; the bundled default until one is set.</summary>
    public Font? font
    {
        get => m_FontSet ? m_Font : UIDefaults.font;
        set { m_Font = value; m_FontSet = true; SetLayoutDirty(); }
    }

    public float fontSize { get => m_FontSize; set { m_FontSize = MathF.Max(0, value); SetLayoutDirty(); } }
    public FontStyle fontStyle { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool alignByGeometry { get; set; }
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Extra space after each character, in canvas units.</summary>
    public float letterSpacing { get; set; }
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;
    public bool supportRichText { get; set; } = true;

    /// <summary>Size used at the last draw (differs from <see cref="fontSize"/> with best fit).</summary>
    public float cachedFontSize { get; private set; }

    // Labels rarely change between frames: drawing reuses the last layout while its inputs stay the same.
    readonly record struct DrawKey(string text, Font? font, float fontSize, float width, float height,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, bool bestFit, int minSize, int maxSize,
        float lineSpacing, float letterSpacing, bool richText, ITextMeasurer measurer);

    List<TextLine>? m_DrawLines;
    float m_DrawSize;
    DrawKey m_DrawKey;

    // --- layout ---
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            float w = 0;
            foreach (var l in TextLayout.Lines(Runs(), font, m_FontSize, float.PositiveInfinity, letterSpacing)) w = MathF.Max(w, l.width);
            return w;
        }
    }

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var lines = LayoutLines(m_FontSize, rectTransform.rect.width);
            return lines.Count * LineHeight(m_FontSize);
        }
    }

    /// <summary>The text's colour runs, with Arabic letters joined.</summary>
    public List<TextRun> Runs()
    {
        var runs = RichText.Parse(m_Text, supportRichText);
        for (int i = 0; i < runs.Count; i++)
            if (ArabicShaper.NeedsShaping(runs[i].text)) runs[i] = runs[i] with { text = ArabicShaper.Shape(runs[i].text) };
        return runs;
    }

    public float LineHeight(float size) => TextMetrics.measurer.LineHeight(font, size) * lineSpacing;

    /// <summary>The lines at a size for a width (wrapping only when it wraps).</summary>
    public List<TextLine> LayoutLines(float size, float width)
    {
        var max = horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(width, 0f) : float.PositiveInfinity;
        return TextLayout.Lines(Runs(), font, size, max, letterSpacing);
    }

    /// <summary>The lines as drawn now (after best fit and truncation), with the size used.</summary>
    public List<TextLine> VisibleLines(out float size)
    {
        var r = rectTransform.rect;
        size = m_FontSize;
        if (resizeTextForBestFit)
        {
            var max = Math.Max(resizeTextMaxSize, resizeTextMinSize);
            size = resizeTextMinSize;
            for (var s = max; s >= resizeTextMinSize; s--)
                if (Fits(s, r)) { size = s; break; }
        }
        var lines = LayoutLines(size, r.width);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var lh = LineHeight(size);
            var fit = lh <= 0 ? lines.Count : (int)MathF.Floor((r.height + 0.01f) / lh);
            if (fit < lines.Count) lines.RemoveRange(Math.Max(fit, 0), lines.Count - Math.Max(fit, 0));
        }
        cachedFontSize = size;
        return lines;
    }

    bool Fits(float size, Rect r)
    {
        var lines = LayoutLines(size, r.width);
        if (lines.Count * LineHeight(size) > r.height + 0.01f) return false;
        foreach (var l in lines) if (l.width > r.width + 0.01f) return false;
        return true;
    }

    protected override void OnDraw(UIDrawContext ctx)
    {
        if (m_Text.Length == 0) return;
        var r = rectTransform.rect;
        var key = new DrawKey(m_Text, font, m_FontSize, r.width, r.height, horizontalOverflow, verticalOverflow,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, letterSpacing, supportRichText,
            TextMetrics.measurer);
        if (m_DrawLines == null || !key.Equals(m_DrawKey))
        {
            m_DrawLines = VisibleLines(out m_DrawSize);
            m_DrawKey = key;
        }
        var lines = m_DrawLines;
        var size = m_DrawSize;
        if (lines.Count == 0) return;
        var map = ctx.MapOf(transform);
        var scale = map.scale;
        var lh = LineHeight(size);
        var total = lines.Count * lh;
        var a = (int)alignment;
        var row = a / 3; var col = a % 3;
        var top = row switch { 0 => r.yMax, 1 => r.center.y + total / 2f, _ => r.yMin + total };
        var baseColour = DrawColor(ctx);
        var tint = canvasRenderer.GetColor();
        var m = TextMetrics.measurer;
        var f = font;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Right-to-left paragraphs mirror the alignment: their start is the right edge.
            var x = (line.rightToLeft ? 2 - col : col) switch { 0 => r.xMin, 1 => r.center.x - line.width / 2f, _ => r.xMax - line.width };
            var y = top - i * lh;
            foreach (var run in line.runs)
            {
                Color c;
                if (run.color is { } rc) { c = rc * tint; c.a *= color.a * ctx.alpha; }
                else c = baseColour;
                ctx.list.AddText(f, size * scale, run.text, map.Map(x, y), c, letterSpacing * scale);
                x += m.MeasureWidth(f, size, run.text, letterSpacing);
            }
        }
    }
}
