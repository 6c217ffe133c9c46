namespace Loomvista.Platform.Tests.UI;

[Collection("Runtime")]
public class RightToLeftTextTests : IDisposable
{
    readonly HeadlessHost host = new(1080, 1920);
    public void Dispose() => host.Dispose();

    [Theory]
    // logical text → joined presentation forms (logical order)
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]          // seen initial, lam-alef final, meem isolated
    [InlineData("لا", "\uFEFB")]                         // lam-alef alone
    [InlineData("بيت", "\uFE91\uFEF4\uFE96")]           // initial, medial, final
    [InlineData("دار", "\uFEA9\uFE8D\uFEAD")]           // right-joining letters never join forward
    [InlineData("مَرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")] // the fatha is dropped; meem joins reh across it
    [InlineData("كتاب 3", "\uFEDB\uFE98\uFE8E\uFE8F 3")]
    [InlineData("abc", "abc")]
    public void Arabic_letters_take_their_joined_forms(string text, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text));
    }

    [Theory]
    // logical line, right-to-left paragraph?, drawn order (left to right)
    [InlineData("שלום", true, "םולש")]
    [InlineData("שלום 123 abc", true, "abc 123 םולש")]
    [InlineData("(שלום)", true, "(םולש)")]
    [InlineData("שלב 3", true, "3 בלש")]
    [InlineData("Level שלב two", false, "Level בלש two")]
    [InlineData("plain text (1)", false, "plain text (1)")]
    public void Right_to_left_lines_are_drawn_in_visual_order(string line, bool rtl, string drawn)
    {
        Assert.Equal(rtl, Bidi.IsRtlParagraph(line));
        var order = Bidi.VisualOrder(line, 0, line.Length, rtl, out var mirrored);
        var chars = order.Select((i, v) => mirrored[v] ? Bidi.Mirror(line[i]) : line[i]).ToArray();
        Assert.Equal(drawn, new string(chars));
    }

    [Theory]
    // logical line, right-to-left paragraph?, drawn order (left to right): a single separator between two digits
    // (and a percent sign next to them) stays inside the number, which keeps its own order
    [InlineData("זמן: 0:01", true, "0:01 :ןמז")]
    [InlineData("الوقت: 0:01", true, "0:01 :تقولا")]
    [InlineData("גרסה 1.0.7 (7)", true, "(7) 1.0.7 הסרג")]
    [InlineData("الإصدار 1.0.7 (7)", true, "(7) 1.0.7 رادصإلا")]
    [InlineData("תאריך 12/25", true, "12/25 ךיראת")]
    [InlineData("الوزن 3,5 كغ", true, "غك 3,5 نزولا")]
    [InlineData("ציון 5-3", true, "5-3 ןויצ")]
    [InlineData("טמפרטורה -5", true, "5- הרוטרפמט")]      // a sign before the number is not between digits
    [InlineData("درجة -5", true, "5- ةجرد")]
    [InlineData("الوقت ٠:٠١", true, "٠:٠١ تقولا")]        // Arabic-Indic digits join the same way
    [InlineData("הנחה 50%", true, "50% החנה")]
    [InlineData("א 1::2", true, "2::1 א")]              // two separators do not join
    [InlineData("Level שלב 1:30", false, "Level בלש 1:30")]
    public void Numbers_with_separators_keep_their_order(string line, bool rtl, string drawn)
    {
        Assert.Equal(rtl, Bidi.IsRtlParagraph(line));
        var order = Bidi.VisualOrder(line, 0, line.Length, rtl, out var mirrored);
        var chars = order.Select((i, v) => mirrored[v] ? Bidi.Mirror(line[i]) : line[i]).ToArray();
        Assert.Equal(drawn, new string(chars));
    }

    [Theory]
    // logical line → drawn line: marks and isolates keep a path or a name in its own direction and are not drawn
    [InlineData("התיקייה /tmp/x/y", "tmp/x/y/ הייקיתה")]                  // unmarked: the leading slash ends up last
    [InlineData("התיקייה \u200E/tmp/x/y", "/tmp/x/y הייקיתה")]
    [InlineData("התיקייה \u2066/tmp/x/y\u2069 כאן", "ןאכ /tmp/x/y הייקיתה")]
    [InlineData("התיקייה \u2068/tmp/x/y\u2069 כאן", "ןאכ /tmp/x/y הייקיתה")]
    [InlineData("Name: \u2067שלום 12\u2069!", "Name: 12 םולש!")]
    [InlineData("\u2066/tmp/x\u2069", "/tmp/x")]
    [InlineData("a\u200Eb", "ab")]
    public void Direction_marks_and_isolates_steer_the_order_and_are_not_drawn(string line, string drawn)
    {
        var lines = TextLayout.Lines(new[] { new TextRun(line, null) }, null, 40, float.PositiveInfinity);

        Assert.Equal(drawn, Assert.Single(lines).text);
    }

    [Fact]
    public void Each_paragraph_keeps_its_own_direction()
    {
        var lines = TextLayout.Lines(new[] { new TextRun("Level 3\nשלב 3", null) }, null, 40, float.PositiveInfinity);

        Assert.Equal(new[] { "Level 3", "3 בלש" }, lines.Select(l => l.text));
        Assert.Equal(new[] { false, true }, lines.Select(l => l.rightToLeft));
    }

    [Fact]
    public void A_right_to_left_label_wraps_in_reading_order_and_aligns_to_the_right()
    {
        var canvas = UIFactory.Canvas();
        var t = UIFactory.Text(canvas.transform, "T", "אחת שתיים שלוש ארבע חמש", 40, Color.black, TextAnchor.UpperLeft);
        t.GetRect().Place(Anchors.TopLeft, 0, 0, 260, 1000);
        host.RunFrame();

        var lines = t.VisibleLines(out _);
        Assert.True(lines.Count >= 2);
        Assert.All(lines, l => Assert.True(l.rightToLeft));
        // The first line holds the first words, drawn reversed.
        Assert.EndsWith(new string("אחת".Reverse().ToArray()), lines[0].text);

        var texts = host.engine.GetSystem<RenderPipeline>().Build().commands.Where(c => c.type == DrawCommandType.Text).ToList();
        // Upper left mirrors to upper right: the line ends at the rectangle's right edge (x 260 on this screen).
        var first = texts[0];
        Assert.Equal(40f, first.fontSize, 2);
        Assert.Equal(260f, first.p0.x + TextMetrics.measurer.MeasureWidth(t.font, 40, first.text!), 1);
    }
}
