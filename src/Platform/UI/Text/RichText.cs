/*
 * Turns marked-up text into coloured runs in one left-to-right pass. Parse gathers characters in a
 * buffer, passes each bracketed body to TryTag, and ends the run when a colour tag opens or
 * closes. Strip joins the runs Parse returns, so both agree on what counts as a tag. Calls share
 * only the set of ignored tag names, which is just read.
 */
using System.Text;

namespace Loomvista.Platform;

/// <summary>
/// Splits rich text into coloured runs. Understands &lt;color=#hex&gt; and &lt;color=name&gt; (nested, closed by
/// &lt;/color&gt;) and &lt;br&gt;; other known style tags (b, i, u, s, size, font, sprite, …) are dropped with their
/// content kept. Anything else in angle brackets, and unknown colours, stay as literal text.
/// </summary>
public static class RichText
{
    static readonly HashSet<string> s_IgnoredTags = new(StringComparer.OrdinalIgnoreCase)
    {
        "b", "i", "u", "s", "size", "font", "material", "quad", "sprite", "link", "alpha", "mark", "nobr", "align",
        "voffset", "cspace", "line-height", "sup", "sub", "lowercase", "uppercase", "smallcaps", "style", "indent",
        "margin", "mspace", "noparse", "pos", "rotate", "space", "width", "strikethrough", "underline", "gradient",
    };

    public static List<TextRun> Parse(string text, bool rich)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!rich) { runs.Add(new TextRun(text, null)); return runs; }

        var colours = new Stack<Color>();
        var sb = new StringBuilder();
        // Must run before the colour stack changes, because the run takes the colour on top at
        // that moment. An empty buffer adds nothing, so adjacent tags leave no empty runs.
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colours.Count > 0 ? colours.Peek() : null));
            sb.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '<')
            {
                // When TryTag refuses a body, only this '<' becomes literal and scanning resumes
                // at the next character: in "1<2<br>" the body "2<br" fails, then "<br>" is still
                // found.
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.Substring(i + 1, close - i - 1), out var kind, out var colour))
                {
                    switch (kind)
                    {
                        case TagKind.ColorOpen: Flush(); colours.Push(colour); break;
                        // A close tag with no open colour is still swallowed, and the empty check
                        // keeps Pop from throwing.
                        case TagKind.ColorClose: Flush(); if (colours.Count > 0) colours.Pop(); break;
                        case TagKind.LineBreak: sb.Append('\n'); break;
                    }
                    // Lands on '>'; the loop's increment then steps past it.
                    i = close;
                    continue;
                }
            }
            sb.Append(ch);
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every understood tag removed.</summary>
    public static string Strip(string text, bool rich = true)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text, rich)) sb.Append(r.text);
        return sb.ToString();
    }

    enum TagKind { ColorOpen, ColorClose, LineBreak, Ignored }

    static bool TryTag(string body, out TagKind kind, out Color colour)
    {
        kind = TagKind.Ignored; colour = default;
        if (body.Length == 0) return false;
        var closing = body[0] == '/';
        var inner = closing ? body[1..] : body;
        // The name ends at the first '=' or space: "size=20" gives "size", "br /" gives "br". For
        // a colour that first separator must be '=', so "color = red" stays literal.
        var eq = inner.IndexOfAny(new[] { '=', ' ' });
        var name = (eq >= 0 ? inner[..eq] : inner).Trim();
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (closing) { kind = TagKind.ColorClose; return true; }
            if (eq < 0 || inner[eq] != '=') return false;
            var value = inner[(eq + 1)..].Trim().Trim('"', '\'');
            if (!Color.TryParseHtml(value, out colour)) return false;
            kind = TagKind.ColorOpen;
            return true;
        }
        if (name.Equals("br", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.LineBreak; return true; }
        return s_IgnoredTags.Contains(name);
    }
}
