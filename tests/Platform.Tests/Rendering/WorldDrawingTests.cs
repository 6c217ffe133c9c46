/*
 * Drives the renderer through a headless 1080 by 1920 screen and checks numbers rather than
 * images. Each test places a camera and sprites in the scene, then either converts points through
 * the camera or asks the host for one frame and inspects its list of draw commands. The objects
 * are not handed to the host, so the scene must be complete before the frame is drawn.
 */
namespace Loomvista.Platform.Tests.Rendering;

[Collection("Runtime")]
public class WorldDrawingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new class instance for each test case, so each case gets its own host. The
    /// expected pixel values below depend on this screen size.
    /// </summary>
    readonly HeadlessHost host = new(1080, 1920);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size is half the visible height in units: 6.4 shows 12.8 units over 1920 pixels, which
    /// gives the 150 pixels per unit that the expected values use.
    /// </summary>
    static Camera MakeCamera(float size, Rect viewport, Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.rect = viewport;
        return cam;
    }

    public static TheoryData<Rect, Vector3, Vector3, Vector2> Conversions => new()
    {
        // full screen at the reference size: 150 pixels per unit, origin at the centre
        { new Rect(0, 0, 1, 1), new Vector3(0, 0, -10), new Vector3(0, 0), new Vector2(540, 960) },
        { new Rect(0, 0, 1, 1), new Vector3(0, 0, -10), new Vector3(3.6f, 6.4f), new Vector2(1080, 1920) },
        { new Rect(0, 0, 1, 1), new Vector3(2, 1, -10), new Vector3(2, 1), new Vector2(540, 960) },
        // right half of the screen: its centre is x 810, still 150 pixels per unit
        { new Rect(0.5f, 0, 0.5f, 1), new Vector3(0, 0, -10), new Vector3(1, -1), new Vector2(960, 810) },
    };

    [Theory, MemberData(nameof(Conversions))]
    public void World_and_screen_points_convert_both_ways(Rect viewport, Vector3 camPos, Vector3 world, Vector2 screen)
    {
        var cam = MakeCamera(6.4f, viewport, camPos);
        var s = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.x, s.x, 3);
        Assert.Equal(screen.y, s.y, 3);
        // The camera stands at z -10, so a depth of 10 lands on the z 0 plane where the world
        // points lie.
        var back = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 10));
        Assert.Equal(world.x, back.x, 3);
        Assert.Equal(world.y, back.y, 3);
    }

    /// <summary>
    /// The solid sprite is 100 pixels at 100 per unit, so it covers one unit square. Tests give
    /// each sprite its own colour where they need to recognise its quad.
    /// </summary>
    static SpriteRenderer Sprite(string name, Color color, int order, string? layer = null, float z = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = TestSprites.Solid();
        r.color = color;
        r.sortingOrder = order;
        if (layer != null) r.sortingLayerName = layer;
        return r;
    }

    [Fact]
    public void Sprites_draw_by_sorting_layer_then_order_then_distance()
    {
        // The front sprite has the lowest order, -5, yet is expected last, which shows that the
        // layer outranks the order.
        SortingLayer.Define("Front");
        MakeCamera(6.4f, new Rect(0, 0, 1, 1), new Vector3(0, 0, -10));
        Sprite("front", new Color(1, 0, 0), -5, "Front");
        Sprite("two", new Color(0, 1, 0), 2);
        // Both share order 0, so only depth separates them. From the camera at z -10 they are 9
        // and 11 units away, and the farther one must be drawn first.
        Sprite("zeroNear", new Color(0, 0, 1), 0, z: -1);
        Sprite("zeroFar", new Color(0, 0, 0.5f), 0, z: 1);
        Sprite("one", new Color(0, 0.5f, 0), 1);

        var quads = host.DrawFrame().commands.Where(c => c.type == DrawCommandType.Quad).Select(c => c.color).ToArray();
        Assert.Equal(new[] { new Color(0, 0, 0.5f), new Color(0, 0, 1), new Color(0, 0.5f, 0), new Color(0, 1, 0), new Color(1, 0, 0) }, quads);
    }

    [Fact]
    public void Sprite_quad_follows_position_rotation_and_scale_and_maps_the_texture_top_left_origin()
    {
        var cam = MakeCamera(6.4f, new Rect(0, 0, 1, 1), new Vector3(0, 0, -10));
        var r = Sprite("s", Color.white, 0);
        r.transform.position = new Vector3(1, 0);
        r.transform.localScale = new Vector3(2, 1, 1);
        r.transform.localEulerAngles = new Vector3(0, 0, 90);

        // Single also checks that one sprite gives exactly one quad.
        var q = host.DrawFrame().commands.Single(c => c.type == DrawCommandType.Quad);
        // local bottom-left (-0.5,-0.5) scaled to (-1,-0.5), turned 90° to (0.5,-1), moved to (1.5,-1)
        var expected = cam.WorldToScreenPoint(new Vector3(1.5f, -1));
        // With 150 pixels per unit, (1.5, -1) becomes 540 + 225 = 765 and 960 - 150 = 810.
        Assert.Equal(expected.x, q.p0.x, 2);
        Assert.Equal(expected.y, q.p0.y, 2);
        // Texture v runs down from the top, so the bottom-left corner p0 has v 1 and the opposite
        // corner has v 0.
        Assert.Equal(new Vector2(0, 1), q.uv0);
        Assert.Equal(new Vector2(1, 0), q.uv2);
    }

    [Fact]
    public void Renderer_inside_a_mask_is_clipped_to_the_masks_screen_box_and_outline_draws_under_it()
    {
        MakeCamera(6.4f, new Rect(0, 0, 1, 1), new Vector3(0, 0, -10));
        var holder = new GameObject("holder");
        // The mask and the sprite are siblings under one holder; the mask is not a parent of what
        // it clips.
        var mask = new GameObject("mask").AddComponent<SpriteMask>();
        mask.localRect = new Rect(-1, -1, 2, 2);
        mask.transform.SetParent(holder.transform);
        var r = Sprite("circle", Color.white, 0);
        r.transform.SetParent(holder.transform);
        r.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var outline = r.gameObject.AddComponent<SpriteOutline>();
        outline.color = Color.yellow;

        var cmds = host.DrawFrame().commands.SkipWhile(c => c.type != DrawCommandType.PushClip).Skip(1).ToList(); // past the camera's clip
        Assert.Equal(DrawCommandType.PushClip, cmds[0].type);
        // The mask is 2 units wide, so 300 pixels, centred on (540, 960): its low corner is 540 -
        // 150 = 390 and 960 - 150 = 810.
        Assert.Equal(new Rect(390, 810, 300, 300), cmds[0].rect);
        var inner = cmds.Skip(1).TakeWhile(c => c.type == DrawCommandType.Quad).ToList();
        // Eight yellow silhouette quads come first and the sprite itself ninth, so the outline
        // stays beneath it. With the push at index 0, the pop falls at index 10.
        Assert.Equal(9, inner.Count);
        Assert.All(inner.Take(8), c => Assert.True(c.silhouette && c.color == Color.yellow));
        Assert.False(inner[8].silhouette);
        Assert.Equal(DrawCommandType.PopClip, cmds[10].type);

        outline.enabled = false;
        r.maskInteraction = SpriteMaskInteraction.None;
        Assert.Single(host.DrawFrame().commands, c => c.type == DrawCommandType.Quad);
    }
}
