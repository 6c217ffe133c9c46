namespace Loomvista.Platform;

/// <summary>
/// A compact right-to-left pass for Hebrew and Arabic lines: the paragraph takes the direction of its first
/// strong letter; right-to-left runs are reversed while Latin words and numbers keep their own order, spaces and
/// punctuation between two runs of one direction take that direction, and brackets of right-to-left runs mirror.
/// A separator between two digits ("0:01", "1.0.7", "12/25", "5-3") and a percent or currency sign next to a
/// number belong to the number. LRM/RLM count as strong letters; LRI/RLI/FSI ... PDI lay out their content on its
/// own and sit in the line as one neutral, so a caller can keep a path or a name left to right.
/// </summary>
public static class Bidi
{
    enum Kind : byte { L, R, Number, Neutral }

    public const char LRM = '\u200E', RLM = '\u200F', ALM = '\u061C', LRI = '\u2066', RLI = '\u2067', FSI = '\u2068', PDI = '\u2069';

    public static bool IsRtlChar(char ch) => ch is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    static bool IsIsolateStart(char ch) => ch is LRI or RLI or FSI;

    /// <summary>Direction marks and isolates: they steer the order and are not drawn.</summary>
    public static bool IsControl(char ch) => ch is LRM or RLM or ALM or >= '\u202A' and <= '\u202E' or >= LRI and <= PDI;

    /// <summary>True when the first strong letter of the text (outside isolates) is a right-to-left one.</summary>
    public static bool IsRtlParagraph(string text) => IsRtlParagraph(text, 0, text.Length) ?? false;

    static bool? IsRtlParagraph(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            var ch = text[i];
            if (IsIsolateStart(ch)) { i = MatchingPdi(text, i, end); continue; }
            if (ch == LRM) return false;
            if (ch is RLM or ALM) return true;
            if (IsRtlChar(ch) && char.IsLetter(ch)) return true;
            if (char.IsLetter(ch)) return false;
        }
        return null;
    }

    /// <summary>The index of the isolate's closing PDI, or <paramref name="end"/> when it runs to the end.</summary>
    static int MatchingPdi(string text, int open, int end)
    {
        var depth = 0;
        for (int i = open + 1; i < end; i++)
        {
            if (IsIsolateStart(text[i])) depth++;
            else if (text[i] == PDI && depth-- == 0) return i;
        }
        return end;
    }

    public static bool HasRtl(string text)
    {
        foreach (var ch in text) if (IsRtlChar(ch)) return true;
        return false;
    }

    static Kind KindOf(char ch)
    {
        if (ch == LRM) return Kind.L;
        if (ch is RLM or ALM) return Kind.R;
        if (char.IsDigit(ch)) return Kind.Number;
        if (IsRtlChar(ch)) return char.IsLetter(ch) ? Kind.R : Kind.Neutral;
        return char.IsLetter(ch) ? Kind.L : Kind.Neutral;
    }

    static bool IsArabicDigit(char ch) => ch is >= '\u0660' and <= '\u0669';
    static bool IsEuropeanSeparator(char ch) => ch is '+' or '-' or '\u2212';
    static bool IsCommonSeparator(char ch) => ch is ',' or '.' or ':' or '/' or '\u00A0' or '\u060C';
    static bool IsTerminator(char ch) => ch is '#' or '$' or '%' or '\u00B0' or '\u00B1' or '\u2030' or '\u066A'
        || char.GetUnicodeCategory(ch) == System.Globalization.UnicodeCategory.CurrencySymbol;

    /// <summary>
    /// A single separator between two digits joins them into one number (a European one only between European
    /// digits), and terminators (%, currency) next to European digits join the number too.
    /// </summary>
    static void JoinNumbers(string text, int start, Kind[] kinds)
    {
        var n = kinds.Length;
        bool European(int i) => kinds[i] == Kind.Number && !IsArabicDigit(text[start + i]);
        for (int i = 1; i + 1 < n; i++)
        {
            if (kinds[i - 1] != Kind.Number || kinds[i + 1] != Kind.Number) continue;
            var ch = text[start + i];
            if (IsEuropeanSeparator(ch) && European(i - 1) && European(i + 1)) kinds[i] = Kind.Number;
            else if (IsCommonSeparator(ch) && IsArabicDigit(text[start + i - 1]) == IsArabicDigit(text[start + i + 1])) kinds[i] = Kind.Number;
        }
        for (int i = 0; i < n; i++)
        {
            if (!European(i)) continue;
            for (int j = i - 1; j >= 0 && kinds[j] == Kind.Neutral && IsTerminator(text[start + j]); j--) kinds[j] = Kind.Number;
            for (int j = i + 1; j < n && kinds[j] == Kind.Neutral && IsTerminator(text[start + j]); j++) kinds[j] = Kind.Number;
        }
    }

    /// <summary>The indices of <paramref name="text"/>[start, end) in the order they are drawn from left to right.</summary>
    /// <param name="mirrored">Per drawn position: the character sits in a right-to-left run and mirrors (brackets).</param>
    public static int[] VisualOrder(string text, int start, int end, bool rtlBase, out bool[] mirrored)
    {
        var n = end - start;
        var order = new int[n];
        mirrored = new bool[n];
        for (int i = 0; i < n; i++) order[i] = start + i;
        if (n == 0 || (!rtlBase && !HasRtl(text.Substring(start, n)))) return order;

        var kinds = new Kind[n];
        // Isolates: each one, markers included, is a single neutral here; its content is ordered on its own below.
        var isolates = new List<(int open, int close)>();
        for (int i = 0; i < n; i++)
        {
            if (IsIsolateStart(text[start + i]))
            {
                var close = MatchingPdi(text, start + i, end) - start;
                isolates.Add((i, close));
                for (int j = i; j <= Math.Min(close, n - 1); j++) kinds[j] = Kind.Neutral;
                i = close;
                continue;
            }
            kinds[i] = KindOf(text[start + i]);
        }
        JoinNumbers(text, start, kinds);
        // Numbers count as right-to-left for their neighbours in a right-to-left paragraph, as left-to-right otherwise.
        Kind Strong(Kind k) => k == Kind.Number ? (rtlBase ? Kind.R : Kind.L) : k;

        var levels = new byte[n];
        byte baseLevel = (byte)(rtlBase ? 1 : 0);
        for (int i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (k == Kind.Neutral)
            {
                Kind? before = null, after = null;
                for (int j = i - 1; j >= 0; j--) if (kinds[j] != Kind.Neutral) { before = Strong(kinds[j]); break; }
                for (int j = i + 1; j < n; j++) if (kinds[j] != Kind.Neutral) { after = Strong(kinds[j]); break; }
                k = before != null && before == after ? before.Value : (rtlBase ? Kind.R : Kind.L);
                if (k == Kind.R) { levels[i] = 1; continue; }
                levels[i] = baseLevel == 1 ? (byte)2 : (byte)0;
                continue;
            }
            if (k == Kind.R) levels[i] = 1;
            else if (k == Kind.L) levels[i] = (byte)(baseLevel == 1 ? 2 : 0);
            else
            {
                // A number sits at the level above the letters around it, so its digits keep their order.
                var prevR = rtlBase;
                for (int j = i - 1; j >= 0; j--) if (kinds[j] is Kind.L or Kind.R) { prevR = kinds[j] == Kind.R; break; }
                levels[i] = (byte)(prevR ? 2 : baseLevel == 1 ? 2 : 0);
            }
        }

        var odd = new bool[n];
        for (int i = 0; i < n; i++) odd[i] = (levels[i] & 1) == 1;
        byte max = 0;
        foreach (var l in levels) max = Math.Max(max, l);
        for (int level = max; level >= 1; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (levels[i] < level) continue;
                var j = i;
                while (j + 1 < n && levels[j + 1] >= level) j++;
                Array.Reverse(order, i, j - i + 1);
                Array.Reverse(levels, i, j - i + 1);
                i = j;
            }
        }
        for (int v = 0; v < n; v++) mirrored[v] = odd[order[v] - start];
        foreach (var (open, close) in isolates) PlaceIsolate(text, start, end, open, close, order, mirrored);
        return order;
    }

    /// <summary>Writes the isolate's own visual order over the block it takes in the line (it stays contiguous).</summary>
    static void PlaceIsolate(string text, int start, int end, int open, int close, int[] order, bool[] mirrored)
    {
        var first = start + open;
        var contentEnd = Math.Min(start + close, end);
        var v0 = int.MaxValue;
        for (int v = 0; v < order.Length; v++)
            if (order[v] >= first && order[v] <= contentEnd) v0 = Math.Min(v0, v);
        var ch = text[first];
        var rtl = ch == RLI || (ch == FSI && (IsRtlParagraph(text, first + 1, contentEnd) ?? false));
        var inner = VisualOrder(text, first + 1, contentEnd, rtl, out var innerMirrored);
        // Markers are not drawn; they go at the block's edges and the content in its own order between them.
        var v1 = v0;
        order[v1] = first; mirrored[v1++] = false;
        for (int k = 0; k < inner.Length; k++) { order[v1] = inner[k]; mirrored[v1++] = innerMirrored[k]; }
        if (contentEnd < end) { order[v1] = contentEnd; mirrored[v1] = false; }
    }

    /// <summary>The bracket that faces the other way in a right-to-left run.</summary>
    public static char Mirror(char ch) => ch switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => ch,
    };
}
