/*
 * Checks the draw commands that images, text and masks produce, without drawing any pixels. Each
 * test sets up a graphic, runs a frame so that its layout is current, then builds the render list
 * and inspects the commands in drawing order. The window has the size of the reference resolution,
 * so one canvas unit is one pixel and the expected sizes need no conversion. The text tests also
 * ask the component for its lines directly.
 */
namespace Loomvista.Platform.Tests.UI;

[Collection("Runtime")]
public class GraphicTests : IDisposable
{
    readonly HeadlessHost host = new(1080, 1920);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only the size and the border matter to these tests; the buffer holds four bytes per pixel.
    /// </summary>
    static Sprite MakeSprite(int w, int h, Vector4 border = default) =>
        Sprite.Create(Texture2D.FromPixels(w, h, new byte[w * h * 4], "t"), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100, border);

    List<DrawCommand> Draw(DrawCommandType type)
    {
        // Builds a new list on each call, so it shows the state at that moment. The order of the
        // commands is kept, and tests rely on it when they index the result.
        var list = host.engine.GetSystem<RenderPipeline>().Build();
        return list.commands.Where(c => c.type == type).ToList();
    }

    static float AngleAt(Vector2 c, Vector2 a, Vector2 b)
    {
        var u = (a - c).normalized; var v = (b - c).normalized;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos would
        // return NaN.
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The fill is a fan around the centre that needs one more triangle for each corner it passes.
    /// A quarter from the bottom centre passes one corner and gives 2, a half passes two and gives
    /// 3, and 0.1 is 36 degrees, short of the first corner at 45, and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, true, 2)]   // bottom, clockwise: past the bottom-left corner to the left side
    [InlineData(0.5f, 0, true, 3)]
    [InlineData(0.75f, 1, false, 4)]
    [InlineData(0.1f, 2, true, 1)]
    public void Radial_fill_sweeps_the_filled_angle(float amount, int origin, bool clockwise, int triangles)
    {
        var canvas = UIFactory.Canvas();
        var img = UIFactory.Image(canvas.transform, "Dial", MakeSprite(8, 8));
        img.GetRect().Place(Anchors.Center, 0, 0, 200, 200);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        host.RunFrame();
        var tris = Draw(DrawCommandType.Triangle);
        Assert.Equal(triangles, tris.Count);
        // Point p0 of each triangle is the centre of the dial, so the angles there add up to the
        // filled angle: 90 degrees for 0.25.
        var swept = tris.Sum(t => AngleAt(t.p0, t.p1, t.p2));
        Assert.InRange(swept, amount * 360 - 0.5f, amount * 360 + 0.5f);
        // Every triangle is counter-clockwise on screen, whichever way the fill runs.
        foreach (var t in tris)
            Assert.True((t.p1.x - t.p0.x) * (t.p2.y - t.p0.y) - (t.p1.y - t.p0.y) * (t.p2.x - t.p0.x) > 0);
        // The dial's centre is at (540, 960) and it is 200 high, which puts the bottom centre at y
        // 860. The sweep starts at p2 rather than p1, as a clockwise fill must still give
        // counter-clockwise triangles.
        if (origin == 0 && clockwise)
        {
            // The sweep starts at the bottom centre and heads left.
            Assert.Equal(new Vector2(540, 860), tris[0].p2);
            Assert.True(tris[0].p1.x < 540);
        }
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var canvas = UIFactory.Canvas();
        var img = UIFactory.Image(canvas.transform, "Frame", MakeSprite(30, 30, new Vector4(10, 10, 10, 10)));
        // The type is not set here: the factory chose Sliced for a sprite that has a border.
        Assert.Equal(Image.Type.Sliced, img.type);
        img.GetRect().Place(Anchors.BottomLeft, 0, 0, 300, 100);
        host.RunFrame();
        var quads = Draw(DrawCommandType.Quad);
        Assert.Equal(9, quads.Count);
        // The nine quads run row by row from the bottom left, so 4 is the centre and 8 the top
        // right. The stretched parts are 300 - 20 = 280 wide and 100 - 20 = 80 high.
        Size(quads[0], 10, 10);     // bottom-left corner
        Size(quads[1], 280, 10);    // bottom edge stretches
        Size(quads[4], 280, 80);    // centre
        Size(quads[8], 10, 10);     // top-right corner
        // One comparison covers two corners of the quad: u at uv3 is 10 of 30 pixels, and v,
        // borrowed from uv0, is 1.
        Assert.Equal(new Vector2(10f / 30, 1f), quads[0].uv3 with { y = quads[0].uv0.y });

        // Too small for its borders: they shrink in proportion instead of overlapping.
        img.GetRect().sizeDelta = new Vector2(10, 10);
        host.RunFrame();
        // Borders of 10 + 10 have to fit into 10, so each is halved to 5.
        Size(Draw(DrawCommandType.Quad)[0], 5, 5);

        img.GetRect().sizeDelta = new Vector2(300, 100);
        img.fillCenter = false;
        host.RunFrame();
        Assert.Equal(8, Draw(DrawCommandType.Quad).Count);

        static void Size(DrawCommand q, float w, float h)
        {
            Assert.Equal(w, q.p2.x - q.p0.x, 3);
            Assert.Equal(h, q.p2.y - q.p0.y, 3);
        }
    }

    [Fact]
    public void Text_wraps_at_the_width_and_splits_colour_runs()
    {
        var canvas = UIFactory.Canvas();
        var t = UIFactory.Text(canvas.transform, "T", "the quick brown fox jumps over the lazy dog", 40, Color.black, TextAnchor.UpperLeft);
        t.GetRect().Place(Anchors.TopLeft, 0, 0, 300, 1000);
        host.RunFrame();
        var lines = t.VisibleLines(out _);
        Assert.True(lines.Count > 2);
        var m = TextMetrics.measurer;
        foreach (var l in lines) Assert.True(m.MeasureWidth(t.font, 40, l.text) <= 300.01f, l.text);
        // Joining the lines with spaces gives back the whole text, so wrapping drops the space at
        // each break and loses no word.
        Assert.Equal("the quick brown fox jumps over the lazy dog", string.Join(" ", lines.Select(l => l.text)));

        // Truncation drops lines below the rectangle; overflow keeps them.
        t.GetRect().sizeDelta = new Vector2(300, t.LineHeight(40) * 2);
        // The lines are worked out when asked for, so the new size counts without running a frame.
        Assert.Equal(2, t.VisibleLines(out _).Count);

        t.text = "a <color=#FF0000>red</color> b\n<b>bold</b> <color=blue>x</color> <unknown>";
        t.GetRect().sizeDelta = new Vector2(1000, 1000);
        host.RunFrame();
        var texts = Draw(DrawCommandType.Text);
        // Runs split at a change of colour and at a line break. Bold alone does not split, so
        // "bold" keeps the space after it, and a tag that is not known stays in the text.
        Assert.Equal(new[] { "a ", "red", " b", "bold ", "x", " <unknown>" }, texts.Select(c => c.text));
        Assert.Equal(Color.red, texts[1].color);
        Assert.Equal(Color.blue, texts[4].color);
        Assert.Equal(Color.black, texts[0].color);
        // Runs of a line sit one after another; the second line is a line height lower.
        Assert.Equal(texts[0].p0.x + m.MeasureWidth(t.font, 40, "a "), texts[1].p0.x, 2);
        // The y axis points up, so a lower line has a smaller y.
        Assert.Equal(texts[0].p0.y - t.LineHeight(40), texts[3].p0.y, 2);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var canvas = UIFactory.Canvas();
        var t = UIFactory.Text(canvas.transform, "T", "a fairly long title", 80);
        t.GetRect().Place(Anchors.Center, 0, 0, 200, 60);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10; t.resizeTextMaxSize = 80;
        host.RunFrame();
        var lines = t.VisibleLines(out var size);
        // An upper bound of 79 proves that the size was reduced from 80.
        Assert.InRange(size, 10, 79);
        Assert.True(lines.Count * t.LineHeight(size) <= 60.01f);
        Assert.Equal("a fairly long title", string.Join(" ", lines.Select(l => l.text)));
    }

    [Fact]
    public void Group_alpha_fades_and_masks_clip_children()
    {
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Image(canvas.transform, "Panel", null, Color.white);
        panel.GetRect().Place(Anchors.BottomLeft, 100, 100, 200, 200);
        panel.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIFactory.Image(panel.transform, "Child", null, new Color(1, 0, 0, 0.8f));
        host.RunFrame();
        var list = host.engine.GetSystem<RenderPipeline>().Build().commands.Where(c => c.type != DrawCommandType.Clear).ToList();
        // The panel has no quad of its own because showMaskGraphic is off, but it still clips. The
        // clip is popped after the child, so that it does not reach whatever is drawn next.
        Assert.Equal(new[] { DrawCommandType.PushClip, DrawCommandType.Quad, DrawCommandType.PopClip }, list.Select(c => c.type));
        Assert.Equal(new Rect(100, 100, 200, 200), list[0].rect);
        // The group's alpha multiplies the child's own: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, list[1].color.a, 3);
    }
}
