namespace Loomvista.Platform.Tests.Physics2DQueries;

/// <summary>The forgiving alpha collider: enclosed holes filled, the edge grown by screen pixels of the camera.</summary>
[Collection("Runtime")]
public class ForgivingColliderTests : IDisposable
{
    readonly HeadlessHost host = new(1080, 1920);
    public void Dispose() => host.Dispose();

    const int N = 100;  // sprite pixels, 100 per unit: one unit across at scale 1

    // A 6-pixel ring around the centre (outer radius 40); open leaves a gap on the right, so its middle is outside.
    static Sprite Ring(bool open)
    {
        var px = new byte[N * N * 4];
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = x + 0.5f - 50, dy = y + 0.5f - 50;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var on = d <= 40 && d >= 34 && !(open && dx > 0 && MathF.Abs(dy) < 12);
                var i = (y * N + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = on ? (byte)255 : (byte)0;
            }
        return Sprite.Create(Texture2D.FromPixels(N, N, px, open ? "c" : "ring"), new Rect(0, 0, N, N), new Vector2(0.5f, 0.5f), 100f);
    }

    AlphaMaskCollider2D Make(bool open, float scale, bool flipX)
    {
        var camGo = new GameObject("cam") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographicSize = 4.8f;  // 0.005 world units a screen pixel
        var go = new GameObject("object");
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Ring(open);
        r.flipX = flipX;
        var c = go.AddComponent<AlphaMaskCollider2D>();
        c.alphaThreshold = 0.35f;
        c.fillHoles = true;
        c.growScreenPixels = 6f;
        c.PrepareMask();
        host.RunFrame();
        return c;
    }

    [Theory]
    // open, scale, flipped, x in sprite px from the centre, extra screen px to the right, direct hit, hit
    [InlineData(false, 1f, false, 37f, 0f, true, true)]    // on the ring
    [InlineData(false, 1f, false, 0f, 0f, true, true)]     // the closed ring's hole counts as the shape
    [InlineData(true, 1f, false, 0f, 0f, false, false)]    // the open ring's middle does not
    [InlineData(false, 1f, false, 40f, 4f, false, true)]   // 4 screen px past the edge: grown
    [InlineData(false, 1f, false, 40f, 9f, false, false)]  // 9 px past: a miss
    [InlineData(false, 2f, false, 40f, 3f, false, true)]   // scaled up: still screen pixels, not sprite pixels
    [InlineData(false, 2f, false, 40f, 9f, false, false)]
    [InlineData(true, 1f, true, -37f, 0f, false, false)]   // flipped: the gap is on the left now
    [InlineData(true, 1f, true, 37f, 0f, true, true)]
    public void Holes_fill_and_the_edge_grows_by_screen_pixels(bool open, float scale, bool flipX, float x, float screenPx, bool direct, bool hit)
    {
        var c = Make(open, scale, flipX);
        // Built on a worker since set-up; a bounded wait for it.
        Assert.True(SpinWait.SpinUntil(() => c.isMaskReady, 10_000));
        var point = new Vector2(x / 100f * scale + screenPx * 0.005f, 0f);

        Assert.Equal(direct, c.IsDirectHit(point));
        Assert.Equal(hit, c.OverlapPoint(point));
        Assert.Equal(hit, Physics2D.OverlapPoint(point) == c);
    }

    [Fact]
    public void A_transparent_corner_of_the_rectangle_stays_a_miss()
    {
        var c = Make(open: false, 1f, false);
        Assert.False(c.OverlapPoint(new Vector2(-0.48f, 0.48f)));
        Assert.True(c.bounds.Contains(new Vector3(-0.48f, 0.48f, 0f)));
    }
}
