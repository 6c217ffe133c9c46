/*
 * Checks 2D physics queries: alpha-mask hits on a transformed sprite, layer and trigger filtering,
 * result order, ray distances and layer names. Small helpers build objects with a collider and,
 * where sorting or a sprite matters, a renderer; the tests then query them through the static
 * Physics2D class. The expected positions follow from boxes and circles one unit across, placed at
 * the origin unless a test moves them.
 */
using Loomvista.Platform.Tests.Rendering;

namespace Loomvista.Platform.Tests.Physics2DQueries;

[Collection("Runtime")]
public class ColliderQueryTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static AlphaMaskCollider2D AlphaObject(Vector2 pivot, Vector3 position, float angle, float scale, bool flipX)
    {
        var go = new GameObject("object");
        go.transform.position = position;
        // A local point is scaled, then turned, then moved: (-0.25, 0) doubles to (-0.5, 0), turns
        // by 90° to (0, -0.5) and ends at (5, 0.5).
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = TestSprites.LeftHalfDisc(pivot);
        r.flipX = flipX;
        return go.AddComponent<AlphaMaskCollider2D>();
    }

    // The sprite is opaque only in the left half of a disc; corners and the right half are transparent.
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 1f, false, -0.25f, 0f, true)]     // opaque centre-left
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 1f, false, 0.25f, 0f, false)]     // transparent right half
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 1f, false, -0.48f, 0.48f, false)] // transparent corner inside the rect
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 1f, false, -0.6f, 0f, false)]     // outside the sprite
    // at (5,1), turned 90° and doubled: local (-0.25,0) lands on (5,0.5), local (0.25,0) on (5,1.5)
    [InlineData(0.5f, 0.5f, 5f, 1f, 90f, 2f, false, 5f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, 5f, 1f, 90f, 2f, false, 5f, 1.5f, false)]
    [InlineData(0.5f, 0.5f, 5f, 1f, 90f, 2f, false, 5.96f, 0.04f, false)] // the turned corner
    [InlineData(0.5f, 0.5f, 5f, 1f, 90f, 2f, true, 5f, 1.5f, true)]       // flipped: the opaque half swaps sides
    [InlineData(0.5f, 0.5f, 5f, 1f, 90f, 2f, true, 5f, 0.5f, false)]
    // pivot at the bottom-left corner: the sprite spans 0..1 from the object's position
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, false, 0.25f, 0.5f, true)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, false, 0.75f, 0.5f, false)]
    public void Alpha_mask_hits_only_opaque_pixels(float px, float py, float x, float y, float angle, float scale, bool flipX,
        float qx, float qy, bool hit)
    {
        // Going back the other way, the turned-corner row (5.96, 0.04) is (0.96, -0.96) from the
        // object, which unturned and halved is (-0.48, -0.48): inside the sprite's rectangle but
        // outside its disc.
        var c = AlphaObject(new Vector2(px, py), new Vector3(x, y), angle, scale, flipX);
        Assert.Equal(hit, c.OverlapPoint(new Vector2(qx, qy)));
        // This is the only collider in the scene, so the world query must find it exactly when the
        // collider itself reports a hit.
        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(qx, qy)) == c);
    }

    /// <summary>
    /// All boxes start at the origin and overlap there, so filters and sorting alone decide a point
    /// query. Without a renderer there is no sorting order to set.
    /// </summary>
    static BoxCollider2D Box(string name, int layer, int order = 0, bool renderer = true)
    {
        var go = new GameObject(name) { layer = layer };
        if (renderer) go.AddComponent<SpriteRenderer>().sortingOrder = order;
        return go.AddComponent<BoxCollider2D>();
    }

    [Fact]
    public void Point_queries_filter_by_layer_and_return_the_topmost_first_in_a_stable_order()
    {
        var a = Box("a", 8);
        var b = Box("b", 8, order: 5);
        var other = Box("other", 9);
        var d = Box("d", 8);
        var disabled = Box("disabled", 8);
        disabled.enabled = false;
        var trigger = Box("trigger", 8);
        trigger.isTrigger = true;
        // Bit 8 only, which leaves out "other" on layer 9; "disabled" is on the right layer but
        // its collider is off.
        var mask = 1 << 8;

        // b sorts higher; among equals the one enabled last is drawn on top and comes first
        Assert.Equal(new Collider2D[] { b, trigger, d, a }, Physics2D.OverlapPointAll(Vector2.zero, mask));
        // A zero direction turns the ray into a point query: the length of 20 has no effect, every
        // distance is 0 and the hit point is the origin of the ray.
        var hits = Physics2D.RaycastAll(new Vector2(0.2f, 0.1f), Vector2.zero, 20f, mask);
        Assert.Equal(new Collider2D[] { b, trigger, d, a }, hits.Select(h => h.collider!).ToArray());
        Assert.All(hits, h => { Assert.Equal(0f, h.distance); Assert.Equal(new Vector2(0.2f, 0.1f), h.point); });
        Assert.Same(b.transform, hits[0].transform);

        Physics2D.queriesHitTriggers = false;
        Assert.Equal(new Collider2D[] { b, d, a }, Physics2D.OverlapPointAll(Vector2.zero, mask));
        // "Water" is layer 4, so the mask holds bits 4 and 9, and "other" is the one box on
        // either.
        Assert.Equal(new Collider2D[] { other }, Physics2D.OverlapPointAll(Vector2.zero, LayerMask.GetMask("Water") | (1 << 9)));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(3, 3)));
        Assert.False(Physics2D.Raycast(new Vector2(3, 3), Vector2.zero));
    }

    [Fact]
    public void Rays_with_a_direction_report_entry_distance_and_come_nearest_first()
    {
        var box = Box("box", 0, renderer: false);
        var circleGo = new GameObject("circle");
        circleGo.transform.position = new Vector3(3, 0);
        var circle = circleGo.AddComponent<CircleCollider2D>();
        var ignored = Box("ignored", 2, renderer: false); // Ignore Raycast is left out by default

        // From x = -5 the box's edge at -0.5 is 4.5 away and the circle's edge at 2.5 is 7.5 away.
        // A ray of length 4 ends at x = -1, short of both.
        var hits = Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.right, 20f);
        Assert.Equal(new Collider2D[] { box, circle }, hits.Select(h => h.collider!).ToArray());
        Assert.Equal(4.5f, hits[0].distance, 3);
        Assert.Equal(7.5f, hits[1].distance, 3);
        Assert.Empty(Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.right, 4f));
        Assert.Contains(ignored, Physics2D.OverlapPointAll(Vector2.zero, Physics2D.AllLayers));
    }

    [Fact]
    public void Layer_names_include_the_defaults_and_registered_ones()
    {
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        LayerMask.SetLayerName(8, "HiddenObject");
        // An unknown name adds no bit. Its index of -1 must not reach the shift, because in C# 1
        // << -1 sets bit 31.
        Assert.Equal((1 << 8) | (1 << 4), LayerMask.GetMask("HiddenObject", "Water", "Nope"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
    }
}
