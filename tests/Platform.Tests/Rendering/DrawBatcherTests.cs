/*
 * Checks how recorded draw commands are reordered to save texture switches, and how many clears a
 * frame needs. DrawBatcher.Order yields indices into a DrawList; fixed lists pin down the grouping
 * and the barriers, and random lists test the general rule that a swap may not change the picture.
 * IsDraw, Box and Overlap restate that rule independently of the batcher. FrameClearTests instead
 * builds a frame through the render pipeline and counts its clear commands.
 */
namespace Loomvista.Platform.Tests.Rendering;

[Collection("Runtime")]
public class DrawBatcherTests
{
    static readonly Texture2D A = Texture2D.FromPixels(1, 1, new byte[] { 255, 0, 0, 255 }, "a");
    static readonly Texture2D B = Texture2D.FromPixels(1, 1, new byte[] { 0, 255, 0, 255 }, "b");

    static void Quad(DrawList list, Texture2D? t, float x, float y, float size = 10f) =>
        list.AddRect(new Rect(x, y, size, size), t, new Rect(0, 0, 1, 1), Color.white);

    /// <summary>
    /// Gives list indices in drawing order: { 0, 2, 1 } means that command 2 is drawn before
    /// command 1.
    /// </summary>
    static int[] Order(DrawList list) => new DrawBatcher().Order(list).ToArray();

    [Fact]
    public void Apart_quads_of_one_texture_go_out_together_and_stacked_ones_keep_their_order()
    {
        // A strip: slot (a), its icon (b) inside it, the next slot, its icon, and so on.
        var list = new DrawList();
        for (int i = 0; i < 4; i++)
        {
            // Slots get even indices and icons odd ones. Slots start 20 apart and are 12 wide, so
            // they touch neither each other nor a neighbour's icon; each icon lies on its own slot
            // and must stay behind it in the order.
            Quad(list, A, i * 20, 0, 12);
            Quad(list, B, i * 20 + 2, 2, 8);
        }
        var order = Order(list);
        Assert.Equal(new[] { 0, 2, 4, 6, 1, 3, 5, 7 }, order);
        // As recorded the textures run a, b, a, b and so on, with 7 changes among 8 quads;
        // grouped, there is one change.
        Assert.Equal(7, DrawListStats.Of(list).textureSwitches);
        Assert.Equal(1, DrawListStats.Of(list, order).textureSwitches);

        // An icon over the next slot's place: that slot may not jump ahead of it; edges that only touch count too.
        var stacked = new DrawList();
        // The quads span 0 to 10, 10 to 20 and 20 to 30. Joining the two of texture a would take
        // one of them past b, whose edge it touches.
        Quad(stacked, A, 0, 0);
        Quad(stacked, B, 10, 0);
        Quad(stacked, A, 20, 0);
        Assert.Equal(new[] { 0, 1, 2 }, Order(stacked));
    }

    [Fact]
    public void Clears_text_and_clip_changes_are_never_passed()
    {
        // The quads all lie apart, so overlap can't be what holds them in place; only the commands
        // between them can.
        var list = new DrawList();
        Quad(list, A, 0, 0);
        Quad(list, B, 100, 0);
        list.PushClip(new Rect(0, 0, 50, 50));
        Quad(list, A, 200, 0);
        list.PopClip();
        Quad(list, B, 300, 0);
        list.AddText(null, 12, "x", new Vector2(400, 20), Color.white);
        Quad(list, A, 500, 0);
        list.AddClear(new Rect(0, 0, 10, 10), Color.black);
        Quad(list, B, 600, 0);
        Assert.Equal(Enumerable.Range(0, list.count), Order(list));
    }

    [Fact]
    public void Random_lists_draw_in_an_order_that_changes_no_pixel()
    {
        // A fixed seed, so a failing round comes up again on the next run.
        var rng = new Random(1234);
        var textures = new[] { A, B, null, Texture2D.FromPixels(1, 1, new byte[] { 0, 0, 255, 255 }, "c") };
        // One batcher serves all rounds, so anything left over from an earlier list would show up
        // as a wrong order.
        var batcher = new DrawBatcher();
        for (int round = 0; round < 200; round++)
        {
            var list = new DrawList();
            int n = rng.Next(1, 60);
            for (int i = 0; i < n; i++)
            {
                // Rolls 0 to 3 give a clip push, a clip pop, a text and a triangle, one in twenty
                // each; the other sixteen give quads, null textures included. A pop may come
                // without a push.
                var roll = rng.Next(20);
                if (roll == 0) list.PushClip(new Rect(0, 0, 300, 300));
                else if (roll == 1) list.PopClip();
                else if (roll == 2) list.AddText(null, 10, "t", new Vector2(rng.Next(300), rng.Next(300)), Color.white);
                else if (roll == 3)
                    list.AddTriangle(textures[rng.Next(textures.Length)], new Vector2(rng.Next(300), rng.Next(300)),
                        new Vector2(rng.Next(300), rng.Next(300)), new Vector2(rng.Next(300), rng.Next(300)), default, default, default, Color.white);
                else Quad(list, textures[rng.Next(textures.Length)], rng.Next(300), rng.Next(300), rng.Next(1, 60));
            }
            var order = batcher.Order(list).ToArray();
            // Sorted, the order must be 0 to count - 1: no command lost and none drawn twice.
            Assert.Equal(Enumerable.Range(0, list.count), order.OrderBy(i => i));
            Assert.True(DrawListStats.Of(list, order).textureSwitches <= DrawListStats.Of(list).textureSwitches);

            // The inverse of order: at[i] is the place at which command i is drawn, so at[i] >
            // at[j] with i < j means that the pair was swapped.
            var at = new int[list.count];
            for (int k = 0; k < order.Length; k++) at[order[k]] = k;
            for (int i = 0; i < list.count; i++)
            for (int j = i + 1; j < list.count; j++)
            {
                var (ci, cj) = (list.commands[i], list.commands[j]);
                // Only two draws that cannot touch the same pixel, neither a barrier, may swap.
                if (at[i] < at[j]) continue;
                Assert.True(IsDraw(ci) && IsDraw(cj), $"round {round}: {ci.type} {i} and {cj.type} {j} swapped");
                Assert.False(Overlap(ci, cj), $"round {round}: overlapping draws {i} and {j} swapped");
                for (int k = i + 1; k < j; k++)
                    Assert.True(IsDraw(list.commands[k]), $"round {round}: draw {j} moved past barrier {k}");
            }
        }
    }

    static bool IsDraw(DrawCommand c) => c.type is DrawCommandType.Quad or DrawCommandType.Triangle;

    /// <summary>
    /// The bounding box of the corners; a triangle uses only the first three points. Two triangles
    /// whose boxes meet count as overlapping even if they share no pixel, so the batcher may not
    /// swap those either.
    /// </summary>
    static (float, float, float, float) Box(DrawCommand c)
    {
        var xs = c.type == DrawCommandType.Quad ? new[] { c.p0.x, c.p1.x, c.p2.x, c.p3.x } : new[] { c.p0.x, c.p1.x, c.p2.x };
        var ys = c.type == DrawCommandType.Quad ? new[] { c.p0.y, c.p1.y, c.p2.y, c.p3.y } : new[] { c.p0.y, c.p1.y, c.p2.y };
        return (xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    /// <summary>
    /// Inclusive on purpose: boxes 0 to 10 and 10 to 20 touch and so count as overlapping.
    /// </summary>
    static bool Overlap(DrawCommand a, DrawCommand b)
    {
        var (ax0, ay0, ax1, ay1) = Box(a);
        var (bx0, by0, bx1, by1) = Box(b);
        return ax0 <= bx1 && bx0 <= ax1 && ay0 <= by1 && by0 <= ay1;
    }
}

[Collection("Runtime")]
public class FrameClearTests : IDisposable
{
    readonly HeadlessHost host = new(540, 960);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The viewport is in fractions of the screen, followed by the camera's clear flags and the
    /// expected number of clears.
    /// </summary>
    public static TheoryData<Rect, CameraClearFlags, int> Cameras => new()
    {
        // A camera clearing the whole screen leaves nothing of the backdrop to show: one clear.
        { new Rect(0, 0, 1, 1), CameraClearFlags.SolidColor, 1 },
        // Half the screen: the backdrop still shows beside it.
        { new Rect(0, 0, 0.5f, 1), CameraClearFlags.SolidColor, 2 },
        // A camera that does not clear: the backdrop is all there is under it.
        { new Rect(0, 0, 1, 1), CameraClearFlags.Depth, 1 },
    };

    [Theory, MemberData(nameof(Cameras))]
    public void The_backdrop_is_cleared_only_where_the_first_camera_does_not_clear(Rect viewport, CameraClearFlags flags, int clears)
    {
        var go = new GameObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        cam.rect = viewport;
        cam.clearFlags = flags;
        cam.backgroundColor = Color.red;
        var list = host.engine.GetSystem<RenderPipeline>().Build();
        var found = list.commands.Where(c => c.type == DrawCommandType.Clear).ToList();
        Assert.Equal(clears, found.Count);
        // Whatever was dropped, the first clear covers the screen and the camera's colour is last where it clears.
        Assert.Equal(540 * 960, found[0].rect.width * found[0].rect.height);
        // For the half-screen camera the list holds the backdrop's clear and then the red one;
        // with a full-screen camera the single clear is both first and last.
        if (flags == CameraClearFlags.SolidColor) Assert.Equal(Color.red, found[^1].color);
    }
}
