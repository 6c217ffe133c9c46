/*
 * Draws small DrawLists in the shared window and compares regions of the captured pixels with the
 * colours they should have. A test builds a list with NewList, adds its shapes, and passes it to
 * WindowFixture.Draw, which returns the viewport as a ScreenCapture for PixelCheck. List
 * coordinates count from the bottom left, while the raw capture rows start at the top. The window,
 * its renderer and its texture cache are shared between tests, so changed settings and temporary
 * files are put back or removed in finally blocks.
 */
using Loomvista.Platform;
using Loomvista.Platform.Raylib;

namespace Loomvista.Render.Tests;

[Collection(WindowCollection.Name)]
public sealed class RendererTests
{
    static readonly Color Background = new(0.1f, 0.1f, 0.1f);
    readonly WindowFixture m_Window;

    public RendererTests(WindowFixture window)
    {
        m_Window = window;
        // Another test may have left the shared window at a different size, and the pixel
        // positions below hold for 540 by 960 only.
        Assert.True(m_Window.Resize(WindowFixture.Width, WindowFixture.Height), "the window did not return to its default size");
    }

    static DrawList NewList()
    {
        var list = new DrawList();
        // Painting the whole viewport first gives the Background checks a known colour wherever a
        // test draws nothing.
        list.AddClear(new Rect(0, 0, WindowFixture.Width, WindowFixture.Height), Background);
        return list;
    }

    [DisplayFact]
    public void Solid_quad_lands_where_the_bottom_left_origin_puts_it()
    {
        var list = NewList();
        list.AddRect(new Rect(10, 20, 100, 50), null, default, Color.red);
        var shot = m_Window.Draw(list);

        Assert.Equal(WindowFixture.Width, shot.width);
        // The quad spans x 10..110 and y 20..70. The checks stay 2 pixels clear of its edges, so
        // edge rounding does not matter.
        PixelCheck.Region(shot, new Rect(12, 22, 96, 46), Color.red, "quad-inside");
        PixelCheck.Region(shot, new Rect(0, 0, 200, 18), Background, "quad-below");
        PixelCheck.Region(shot, new Rect(0, 72, 200, 60), Background, "quad-above");
        PixelCheck.Region(shot, new Rect(112, 0, 100, 100), Background, "quad-right");

        // In the raw rows (top first) the quad sits near the bottom of the window.
        var fromTop = (shot.height - 1 - 40) * shot.width * 4 + 50 * 4;
        // A point 40 up and 50 across lies in row 960 - 1 - 40 = 919 from the top, at 4 bytes per
        // pixel. Red must be high and green low there, which the grey background does not satisfy.
        Assert.True(shot.rgba[fromTop] > 240 && shot.rgba[fromTop + 1] < 15, "the quad is not near the bottom of the window");
    }

    [DisplayFact]
    public void Texture_coordinates_start_at_the_top_left_of_the_image()
    {
        // 2x2 image, rows from the top: red, green / blue, white.
        var tex = Texture2D.FromPixels(2, 2, new byte[]
        {
            255, 0, 0, 255, 0, 255, 0, 255,
            0, 0, 255, 255, 255, 255, 255, 255,
        }, "quadrants");
        var list = NewList();
        // The source rectangle is in pixels of the image, so 2 by 2 takes all of it.
        list.AddRect(new Rect(100, 100, 200, 200), tex, new Rect(0, 0, 2, 2), Color.white);
        var shot = m_Window.Draw(list);

        // Texel centres sit at the quarter points, where bilinear filtering gives the pure colour.
        PixelCheck.Region(shot, new Rect(145, 245, 10, 10), Color.red, "uv-top-left", tolerance: 0.1f);
        // Each texel covers 100 pixels of the 200-pixel quad, so the centres lie at 150 and 250 on
        // both axes, and a 10-pixel region from 145 or 245 surrounds one.
        PixelCheck.Region(shot, new Rect(245, 245, 10, 10), Color.green, "uv-top-right", tolerance: 0.1f);
        PixelCheck.Region(shot, new Rect(145, 145, 10, 10), Color.blue, "uv-bottom-left", tolerance: 0.1f);
        PixelCheck.Region(shot, new Rect(245, 145, 10, 10), Color.white, "uv-bottom-right", tolerance: 0.1f);
        // Drawing uploaded the texture, and the handle now holds the Raylib object.
        Assert.IsType<Raylib_cs.Texture2D>(tex.nativeHandle);
    }

    [DisplayFact]
    public void Tint_and_alpha_blend_over_what_is_below()
    {
        var list = NewList();
        list.AddRect(new Rect(0, 0, 200, 200), null, default, Color.white);
        list.AddRect(new Rect(0, 0, 200, 200), null, default, new Color(0, 0, 1, 0.5f));
        var shot = m_Window.Draw(list);
        // Half of blue (0, 0, 1) plus half of white (1, 1, 1) gives (0.5, 0.5, 1).
        PixelCheck.Region(shot, new Rect(10, 10, 180, 180), new Color(0.5f, 0.5f, 1f), "half-blue-over-white", tolerance: 0.04f);
    }

    [DisplayFact]
    public void Triangle_fills_inside_its_edges_only()
    {
        var list = NewList();
        list.AddTriangle(null, new Vector2(100, 100), new Vector2(300, 100), new Vector2(100, 300), default, default, default, Color.green);
        var shot = m_Window.Draw(list);
        // The long edge runs along x + y = 400. The far corner of the inside region sums to 340
        // and the near corner of the outside region to 460, so both stay clear of it.
        PixelCheck.Region(shot, new Rect(110, 110, 60, 60), Color.green, "triangle-inside");
        PixelCheck.Region(shot, new Rect(230, 230, 60, 60), Background, "triangle-beyond-hypotenuse");
    }

    [DisplayFact]
    public void Textured_triangles_after_quads_keep_their_texture_and_silhouettes_take_a_flat_colour()
    {
        // Opaque red square with a transparent right half.
        var tex = Texture2D.FromPixels(2, 1, new byte[] { 255, 0, 0, 255, 255, 0, 0, 0 }, "half");
        var list = NewList();
        // An untextured quad goes first, so the triangle has to switch to its own texture instead
        // of keeping the quad's.
        list.AddRect(new Rect(0, 300, 50, 50), null, default, Color.white);
        // Triangle coordinates are fractions of the image, not pixels. All three stay between 0.1
        // and 0.2 across, inside the opaque left texel, which ends at 0.5.
        list.AddTriangle(tex, new Vector2(100, 100), new Vector2(100, 260), new Vector2(260, 100),
            new Vector2(0.1f, 0.5f), new Vector2(0.1f, 0.5f), new Vector2(0.2f, 0.5f), Color.white);
        // These coordinates also sample the opaque red texel, so a blue result shows that the
        // given colour replaces the texture's own.
        list.AddSilhouetteQuad(tex, new Vector2(300, 100), new Vector2(300, 200), new Vector2(400, 200), new Vector2(400, 100),
            new Vector2(0.1f, 1), new Vector2(0.1f, 0), new Vector2(0.2f, 0), new Vector2(0.2f, 1), Color.blue);
        var shot = m_Window.Draw(list);
        PixelCheck.Region(shot, new Rect(110, 110, 40, 40), Color.red, "triangle-textured", tolerance: 0.1f);
        PixelCheck.Region(shot, new Rect(320, 120, 60, 60), Color.blue, "silhouette-flat", tolerance: 0.1f);
    }

    [DisplayFact]
    public void Textures_nobody_draws_for_a_while_leave_the_gpu_and_come_back_when_drawn()
    {
        var cache = m_Window.host.renderer.textures;
        var before = cache.idleFramesBeforeUnload;
        // A low limit lets the unload happen within the frames drawn below; the finally restores
        // it because the cache belongs to the shared host.
        cache.idleFramesBeforeUnload = 30;
        try
        {
            var tex = Texture2D.FromPixels(1, 1, new byte[] { 0, 255, 0, 255 }, "green");
            var list = NewList();
            list.AddRect(new Rect(0, 0, 50, 50), tex, new Rect(0, 0, 1, 1), Color.white);
            m_Window.Draw(list);
            // The handle must exist first, or the null check below would pass for a texture that
            // was never uploaded.
            Assert.IsType<Raylib_cs.Texture2D>(tex.nativeHandle);
            // These lists hold only the clear, so the texture sits idle for 130 frames, well past
            // the limit of 30.
            for (int i = 0; i < 130; i++) m_Window.Draw(NewList());
            Assert.Null(tex.nativeHandle);
            // The same list and the same Texture2D are drawn again, so the upload has to come back
            // without the caller doing anything.
            var shot = m_Window.Draw(list);
            PixelCheck.Region(shot, new Rect(5, 5, 40, 40), Color.green, "reuploaded", tolerance: 0.1f);
        }
        finally { cache.idleFramesBeforeUnload = before; }
    }

    [DisplayFact]
    public void A_prefetched_file_is_decoded_once_off_the_main_thread_and_drawn_as_the_file()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"lv-prefetch-{Guid.NewGuid():N}.png");
        var holder = new GameObject("prefetching");
        try
        {
            // 64 opaque green pixels of 4 bytes each, for an 8 by 8 image.
            var green = Enumerable.Range(0, 8 * 8).SelectMany(_ => new byte[] { 0, 255, 0, 255 }).ToArray();
            new ScreenCapture(8, 8, green).SavePng(path);
            var cache = m_Window.host.renderer.textures;
            // The host installs the cache as the prefetcher: setting a sprite starts the decode.
            var tex = Texture2D.FromFile(path)!;
            holder.AddComponent<SpriteRenderer>().sprite = Sprite.Create(tex, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100);
            // No frame has been drawn since the sprite was set, so this decode was started by the
            // setter and not by drawing.
            Assert.Equal(1, cache.decodingCount);
            // A second texture of the same file (a dropped resource cache) shares that decode.
            Texture2D.FromFile(path)!.Prefetch();
            Assert.Equal(1, cache.decodingCount);

            var list = NewList();
            list.AddRect(new Rect(0, 0, 50, 50), tex, new Rect(0, 0, 1, 1), Color.white);
            var shot = m_Window.Draw(list);
            // Drawing needs the pixels, so by the end of the frame the pending decode has been
            // taken up and none is left.
            Assert.Equal(0, cache.decodingCount);
            PixelCheck.Region(shot, new Rect(5, 5, 40, 40), Color.green, "prefetched", tolerance: 0.1f);
        }
        finally
        {
            // The engine outlives the test, so the object is destroyed here rather than left in
            // the scene for later tests.
            EngineObject.DestroyImmediate(holder);
            File.Delete(path);
        }
    }

    [DisplayFact]
    public void Clips_nest_by_intersection_and_pop_back()
    {
        var list = NewList();
        list.PushClip(new Rect(100, 100, 200, 200));
        list.PushClip(new Rect(200, 200, 200, 200)); // leaves 200..300 on both axes
        // The quad covers the whole window, so the shape that shows is the clip's alone.
        list.AddRect(new Rect(0, 0, 540, 960), null, default, Color.red);
        list.PopClip();
        list.AddRect(new Rect(0, 0, 540, 960), null, default, new Color(0, 0, 1, 0.5f)); // back to the outer clip
        list.PopClip();
        list.PopClip(); // one too many: must not lift the viewport clip or throw
        var shot = m_Window.Draw(list);

        // Half-transparent blue halves what lies below and adds 0.5 to blue: red becomes (0.5, 0,
        // 0.5), and the 0.1 grey becomes (0.05, 0.05, 0.55).
        var redUnderBlue = new Color(0.5f, 0f, 0.5f);
        var blueOverBackground = new Color(0.05f, 0.05f, 0.55f);
        PixelCheck.Region(shot, new Rect(205, 205, 90, 90), redUnderBlue, "clip-inner", tolerance: 0.05f);
        PixelCheck.Region(shot, new Rect(105, 105, 90, 90), blueOverBackground, "clip-outer-only", tolerance: 0.05f);
        PixelCheck.Region(shot, new Rect(310, 310, 100, 100), Background, "clip-outside-both");
        PixelCheck.Region(shot, new Rect(0, 0, 90, 90), Background, "clip-outside-outer");
    }

    [DisplayFact]
    public void Quads_of_one_texture_batched_together_keep_their_stacking()
    {
        var red = Texture2D.FromPixels(1, 1, new byte[] { 255, 0, 0, 255 }, "red");
        var green = Texture2D.FromPixels(1, 1, new byte[] { 0, 255, 0, 255 }, "green");
        var one = new Rect(0, 0, 1, 1);
        var list = NewList();
        list.AddRect(new Rect(100, 100, 100, 100), red, one, Color.white);
        list.AddRect(new Rect(150, 150, 100, 100), green, one, Color.white); // over the first red
        list.AddRect(new Rect(220, 220, 100, 100), red, one, Color.white);   // over the green: must stay after it
        list.AddRect(new Rect(300, 10, 50, 50), green, one, Color.white);    // apart: joins the first green
        list.AddRect(new Rect(10, 400, 50, 50), red, one, Color.white);      // apart: joins the first red
        list.PushClip(new Rect(0, 0, 80, 80));
        list.AddRect(new Rect(200, 10, 40, 40), red, one, Color.white);      // wholly clipped
        list.PopClip();
        var shot = m_Window.Draw(list);
        PixelCheck.Region(shot, new Rect(105, 105, 40, 40), Color.red, "stack-bottom");
        // The first red and the green overlap from 150 to 200, the green and the second red from
        // 220 to 250. These regions lie inside those overlaps, so a batch that moved a quad past
        // one it overlaps would show the wrong colour.
        PixelCheck.Region(shot, new Rect(160, 160, 35, 35), Color.green, "stack-green-over-red");
        PixelCheck.Region(shot, new Rect(225, 225, 20, 20), Color.red, "stack-red-over-green");
        PixelCheck.Region(shot, new Rect(305, 15, 40, 40), Color.green, "apart-green");
        PixelCheck.Region(shot, new Rect(15, 405, 40, 40), Color.red, "apart-red");
        // The clip ends at x = 80 and the quad starts at x = 200, so nothing of it may appear.
        PixelCheck.Region(shot, new Rect(200, 10, 40, 40), Background, "clipped");
    }

    [DisplayFact]
    public void Clear_is_limited_to_its_rectangle_and_the_clip()
    {
        var list = NewList();
        list.PushClip(new Rect(0, 0, 270, 960));
        list.AddClear(new Rect(100, 100, 340, 100), Color.yellow);
        list.PopClip();
        var shot = m_Window.Draw(list);
        // The clear asks for x 100..440 but the clip stops at 270, leaving 100..270. The next
        // check covers the part cut off, from 272 on.
        PixelCheck.Region(shot, new Rect(102, 102, 166, 96), Color.yellow, "clear-inside");
        PixelCheck.Region(shot, new Rect(272, 102, 166, 96), Background, "clear-clipped");
        PixelCheck.Region(shot, new Rect(100, 210, 340, 50), Background, "clear-above");
    }

    [DisplayFact]
    public void Text_draws_ink_inside_its_measured_box()
    {
        const string text = "Loomvista Ảnh";
        const float size = 48f;
        var list = NewList();
        var topLeft = new Vector2(40, 600);
        list.AddText(null, size, text, topLeft, Color.white);
        var shot = m_Window.Draw(list);

        var width = TextMetrics.measurer.MeasureWidth(null, size, text);
        Assert.IsType<RaylibTextMeasurer>(TextMetrics.measurer);
        // Loose bounds of 192 pixels and one full text size per character catch a measurer that
        // returns nothing or the wrong scale.
        Assert.InRange(width, size * 4, size * text.Length);

        // Text is placed by its top left while a Rect starts at its bottom, so the box runs from y
        // = 552 up to 600.
        var box = new Rect(topLeft.x, topLeft.y - size, width, size);
        var ink = PixelCheck.CountDifferent(shot, box, Background);
        Assert.True(ink > box.width * box.height * 0.05, $"only {ink} inked pixels in the text box");
        // Nothing lands far outside the box.
        var around = PixelCheck.CountDifferent(shot, new Rect(0, 0, 540, topLeft.y - size - 10), Background)
            + PixelCheck.CountDifferent(shot, new Rect(0, topLeft.y + 10, 540, 960 - topLeft.y - 10), Background)
            + PixelCheck.CountDifferent(shot, new Rect(box.xMax + 10, 0, 540, 960), Background);
        // The diff is written before the assertion, because a failed assertion ends the test.
        if (around > 0) PixelCheck.WriteDiff(shot, Array.Empty<(int, int)>(), "text-stray");
        Assert.Equal(0, around);
    }

    [DisplayFact]
    public void Broken_texture_is_skipped_and_reported_once()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.png");
        // A real PNG whose compressed pixels are overwritten: the size reads, the pixels do not.
        new ScreenCapture(16, 16, Enumerable.Range(0, 16 * 16 * 4).Select(i => (byte)(i * 37)).ToArray()).SavePng(path);
        var bytes = File.ReadAllBytes(path);
        var idat = bytes.AsSpan().IndexOf("IDAT"u8);
        // Skipping 4 bytes steps over the chunk's type, so the filling hits the compressed data
        // and leaves the image header before it intact. FromFile can therefore still return a
        // texture.
        bytes.AsSpan(idat + 4, 24).Fill(0xFF);
        File.WriteAllBytes(path, bytes);
        try
        {
            var tex = Texture2D.FromFile(path);
            Assert.NotNull(tex);
            var errors = new List<string>();
            Action<string, string, LogType> onLog = (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
            Debug.logMessageReceived += onLog;
            try
            {
                // The second frame meets the same broken texture again, which is what shows that
                // the error is not repeated.
                for (int i = 0; i < 2; i++)
                {
                    var list = NewList();
                    list.AddRect(new Rect(0, 0, 100, 100), tex, new Rect(0, 0, 2, 2), Color.white);
                    // This quad follows the broken one, so its red proves that the rest of the
                    // list is still drawn.
                    list.AddRect(new Rect(200, 0, 100, 100), null, default, Color.red);
                    var shot = m_Window.Draw(list);
                    PixelCheck.Region(shot, new Rect(5, 5, 90, 90), Background, "broken-texture-skipped");
                    PixelCheck.Region(shot, new Rect(205, 5, 90, 90), Color.red, "after-broken-texture");
                }
            }
            finally { Debug.logMessageReceived -= onLog; }
            // Only errors with the renderer's prefix count, so an error logged by something else
            // does not fail the test.
            Assert.Single(errors, e => e.StartsWith("Renderer:", StringComparison.Ordinal));
        }
        finally { File.Delete(path); }
    }
}
