using System.Text;

namespace Loomvista.Platform;

/// <summary>
/// Joins Arabic letters without a shaping engine: each letter becomes its isolated, initial, medial or final
/// presentation form by its neighbours, lam followed by alef becomes the lam-alef ligature, and vowel marks are
/// dropped (the fonts' presentation forms carry no mark positioning). Text stays in logical order.
/// </summary>
public static class ArabicShaper
{
    // Per letter from U+0621: first presentation form (isolated) and whether it joins on both sides.
    // Dual-joining letters have four forms (isolated, final, initial, medial); right-joining letters two.
    static readonly (int first, bool dual)[] s_Forms =
    {
        (0xFE80, false), (0xFE81, false), (0xFE83, false), (0xFE85, false), (0xFE87, false), (0xFE89, true), // 0621-0626
        (0xFE8D, false), (0xFE8F, true), (0xFE93, false), (0xFE95, true), (0xFE99, true), (0xFE9D, true),    // 0627-062C
        (0xFEA1, true), (0xFEA5, true), (0xFEA9, false), (0xFEAB, false), (0xFEAD, false), (0xFEAF, false),  // 062D-0632
        (0xFEB1, true), (0xFEB5, true), (0xFEB9, true), (0xFEBD, true), (0xFEC1, true), (0xFEC5, true),      // 0633-0638
        (0xFEC9, true), (0xFECD, true),                                                                     // 0639-063A
    };

    static readonly (int first, bool dual)[] s_Forms2 =
    {
        (0xFED1, true), (0xFED5, true), (0xFED9, true), (0xFEDD, true), (0xFEE1, true), (0xFEE5, true),      // 0641-0646
        (0xFEE9, true), (0xFEED, false), (0xFEEF, false), (0xFEF1, true),                                   // 0647-064A
    };

    const char Lam = '\u0644';
    const char Tatweel = '\u0640';

    /// <summary>True when the text holds a letter this shaper changes.</summary>
    public static bool NeedsShaping(string text)
    {
        foreach (var ch in text)
            if (ch >= '\u0610' && ch <= '\u06FF') return true;
        return false;
    }

    public static string Shape(string text)
    {
        if (string.IsNullOrEmpty(text) || !NeedsShaping(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (IsMark(ch)) continue;
            var prev = Neighbour(text, i, -1);
            var next = Neighbour(text, i, +1);
            var joinsBefore = prev >= 0 && JoinsForward(text[prev]);
            if (ch == Lam && next >= 0 && LamAlef(text[next]) is { } ligature)
            {
                sb.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                i = next;
                continue;
            }
            if (!TryForms(ch, out var first, out var dual))
            {
                sb.Append(ch);
                continue;
            }
            var joinsAfter = dual && next >= 0 && JoinsBackward(text[next]);
            int form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,
                (false, true) => 2,
                (true, false) => 1,
                _ => 0,
            };
            if (first == 0xFE80) form = 0; // hamza stands alone
            sb.Append((char)(first + form));
        }
        return sb.ToString();
    }

    static bool IsMark(char ch) => ch is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u0610' and <= '\u061A';

    /// <summary>The index of the nearest non-mark character in the direction, or -1.</summary>
    static int Neighbour(string text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
            if (!IsMark(text[j])) return j;
        return -1;
    }

    static bool TryForms(char ch, out int first, out bool dual)
    {
        if (ch >= '\u0621' && ch <= '\u063A') { (first, dual) = s_Forms[ch - 0x0621]; return true; }
        if (ch >= '\u0641' && ch <= '\u064A') { (first, dual) = s_Forms2[ch - 0x0641]; return true; }
        first = 0; dual = false;
        return false;
    }

    /// <summary>The letter connects to the one after it.</summary>
    static bool JoinsForward(char ch) => ch == Tatweel || (TryForms(ch, out var first, out var dual) && dual && first != 0xFE80);

    /// <summary>The letter connects to the one before it.</summary>
    static bool JoinsBackward(char ch) => ch == Tatweel || (TryForms(ch, out var first, out _) && first != 0xFE80);

    static int? LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };
}
