namespace Loomvista.Platform;

/// <summary>
/// A compact right-to-left pass for Hebrew and Arabic lines: the paragraph takes the direction of its first
/// strong letter; right-to-left runs are reversed while Latin words and numbers keep their own order, spaces and
/// punctuation between two runs of one direction take that direction, and brackets of right-to-left runs mirror.
/// </summary>
public static class Bidi
{
    enum Kind : byte { L, R, Number, Neutral }

    public static bool IsRtlChar(char ch) => ch is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>True when the first letter of the text is a right-to-left one.</summary>
    public static bool IsRtlParagraph(string text)
    {
        foreach (var ch in text)
        {
            if (IsRtlChar(ch) && char.IsLetter(ch)) return true;
            if (char.IsLetter(ch)) return false;
        }
        return false;
    }

    public static bool HasRtl(string text)
    {
        foreach (var ch in text) if (IsRtlChar(ch)) return true;
        return false;
    }

    static Kind KindOf(char ch)
    {
        if (char.IsDigit(ch)) return Kind.Number;
        if (IsRtlChar(ch)) return char.IsLetter(ch) ? Kind.R : Kind.Neutral;
        return char.IsLetter(ch) ? Kind.L : Kind.Neutral;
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
        for (int i = 0; i < n; i++) kinds[i] = KindOf(text[start + i]);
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
        return order;
    }

    /// <summary>The bracket that faces the other way in a right-to-left run.</summary>
    public static char Mirror(char ch) => ch switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        _ => ch,
    };
}
