using System.Text;

namespace Loomvista.Platform;

/// <summary>Breaks runs into lines at '\n' and, when wrapping, at spaces before the width (inside a word that alone is too wide).</summary>
public static class TextLayout
{
    public static List<TextLine> Lines(IReadOnlyList<TextRun> runs, Font? font, float size, float maxWidth, float letterSpacing = 0f)
    {
        var rtl = false;
        foreach (var r in runs)
            if (Bidi.HasRtl(r.text) || r.text.Any(Bidi.IsControl)) { rtl = true; break; }
        var directions = rtl ? new List<bool>() : null;
        var lines = LogicalLines(runs, font, size, maxWidth, letterSpacing, directions);
        if (!rtl) return lines;
        // Wrapping works in reading order; each line is then put in drawing order, in its paragraph's direction.
        for (int i = 0; i < lines.Count; i++) ToVisual(lines[i], directions![i]);
        return lines;
    }

    static void ToVisual(TextLine line, bool rtlBase)
    {
        line.rightToLeft = rtlBase;
        var text = new StringBuilder();
        var colourOf = new List<Color?>();
        foreach (var r in line.runs)
        {
            text.Append(r.text);
            for (int i = 0; i < r.text.Length; i++) colourOf.Add(r.color);
        }
        var all = text.ToString();
        var order = Bidi.VisualOrder(all, 0, all.Length, rtlBase, out var mirrored);
        line.runs.Clear();
        var sb = new StringBuilder();
        Color? current = null;
        for (int v = 0; v < order.Length; v++)
        {
            // Direction marks and isolates only steer the order; they have no glyph.
            if (Bidi.IsControl(all[order[v]])) continue;
            var c = colourOf[order[v]];
            if (sb.Length > 0 && c != current) { line.runs.Add(new TextRun(sb.ToString(), current)); sb.Clear(); }
            current = c;
            var ch = all[order[v]];
            sb.Append(mirrored[v] ? Bidi.Mirror(ch) : ch);
        }
        if (sb.Length > 0) line.runs.Add(new TextRun(sb.ToString(), current));
    }

    /// <param name="directions">When given, filled with one entry per line: its paragraph reads right to left.</param>
    static List<TextLine> LogicalLines(IReadOnlyList<TextRun> runs, Font? font, float size, float maxWidth, float letterSpacing,
        List<bool>? directions)
    {
        // Flatten into characters with their run's colour, one paragraph at a time.
        var chars = new StringBuilder();
        var colourOf = new List<int>();
        var colours = new List<Color?>();
        for (int r = 0; r < runs.Count; r++)
        {
            colours.Add(runs[r].color);
            foreach (var ch in runs[r].text)
            {
                if (ch == '\r') continue;
                chars.Append(ch);
                colourOf.Add(r);
            }
        }
        var all = chars.ToString();
        var lines = new List<TextLine>();
        var m = TextMetrics.measurer;
        float W(int start, int end) => end <= start ? 0 : m.MeasureWidth(font, size, all.Substring(start, end - start), letterSpacing);

        int pos = 0;
        while (pos <= all.Length)
        {
            var nl = all.IndexOf('\n', pos);
            var pEnd = nl < 0 ? all.Length : nl;
            if (float.IsInfinity(maxWidth))
                lines.Add(Make(all, colourOf, colours, pos, pEnd, W(pos, pEnd)));
            else
                Wrap(all, colourOf, colours, pos, pEnd, maxWidth, W, lines);
            if (directions != null)
            {
                var paragraphRtl = Bidi.IsRtlParagraph(all.Substring(pos, pEnd - pos));
                while (directions.Count < lines.Count) directions.Add(paragraphRtl);
            }
            if (nl < 0) break;
            pos = nl + 1;
        }
        return lines;
    }

    static void Wrap(string all, List<int> colourOf, List<Color?> colours, int start, int end, float maxWidth,
        Func<int, int, float> W, List<TextLine> lines)
    {
        if (start == end) { lines.Add(Make(all, colourOf, colours, start, end, 0)); return; }
        var lineStart = start;
        while (lineStart < end)
        {
            // Greedy: extend word by word while the line (without trailing spaces) fits.
            int lineEnd = lineStart, i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && all[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && all[wordEnd] != ' ') wordEnd++;
                if (lineEnd != lineStart && W(lineStart, TrimEnd(all, lineStart, wordEnd)) > maxWidth + 0.01f) break;
                lineEnd = wordEnd;
                i = wordEnd;
            }
            var visibleEnd = TrimEnd(all, lineStart, lineEnd);
            if (W(lineStart, visibleEnd) > maxWidth + 0.01f)
            {
                // One word wider than the line: break it at the last character that fits (at least one).
                var cut = lineStart + 1;
                while (cut < visibleEnd && W(lineStart, cut + 1) <= maxWidth + 0.01f) cut++;
                lineEnd = cut;
                visibleEnd = cut;
            }
            lines.Add(Make(all, colourOf, colours, lineStart, visibleEnd, W(lineStart, visibleEnd)));
            lineStart = lineEnd;
            while (lineStart < end && all[lineStart] == ' ') lineStart++;
        }
    }

    static int TrimEnd(string s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ') end--;
        return end;
    }

    static TextLine Make(string all, List<int> colourOf, List<Color?> colours, int start, int end, float width)
    {
        var line = new TextLine { width = width };
        int i = start;
        while (i < end)
        {
            var r = colourOf[i];
            var j = i;
            while (j < end && colourOf[j] == r) j++;
            // Neighbouring runs of the same colour draw as one.
            if (line.runs.Count > 0 && line.runs[^1].color == colours[r])
                line.runs[^1] = new TextRun(line.runs[^1].text + all.Substring(i, j - i), colours[r]);
            else
                line.runs.Add(new TextRun(all.Substring(i, j - i), colours[r]));
            i = j;
        }
        return line;
    }
}
