/*
 * Checks how world, local and rectangle placement follow from the parent, anchors, pivot and size.
 * Each test builds a parent and children, sets their values and reads the results at once; no
 * frame is run, so the values must be current as soon as they are set.
 */
namespace Loomvista.Platform.Tests.Core;

[Collection("Runtime")]
public class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void World_placement_survives_reparenting_unless_told_otherwise()
    {
        var p = new GameObject("p").transform;
        p.position = new Vector3(10, 5);
        p.localScale = new Vector3(2, 2, 1);
        p.localEulerAngles = new Vector3(0, 0, 90);
        var c = new GameObject("c").transform;
        c.position = new Vector3(10, 7);
        // The child lies (0, 2) from the parent; turned by -90 degrees that is (2, 0), and divided
        // by the scale of 2 it is (1, 0).
        c.SetParent(p, true);
        Assert.True(new Vector3(10, 7) == c.position, c.position.ToString());
        Assert.True(new Vector3(1, 0) == c.localPosition, c.localPosition.ToString()); // rotated by -90 and halved
        var d = new GameObject("d").transform;
        d.localPosition = new Vector3(1, 0);
        // With false the local (1, 0) is kept: scaled to (2, 0), turned to (0, 2) and added to
        // (10, 5), it lands on (10, 7).
        d.SetParent(p, false);
        Assert.True(new Vector3(10, 7) == d.position, d.position.ToString());
        Assert.True(c.position == p.TransformPoint(p.InverseTransformPoint(c.position)));
    }

    /// <summary>
    /// In the second row the anchors span the parent, so sizeDelta is added to its size: 200 - 20 =
    /// 180 and 100 - 10 = 90. In the third the anchor is the lower left corner, (-100, -50) from
    /// the centre, and adding (10, 5) gives (-90, -45).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPos, sizeDelta -> expected rect size and local position in a 200x100 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 20f, 50f, 20f, 0f, 0f)]
    [InlineData(0f, 1f, 0.5f, 0f, 0f, -20f, -10f, 180f, 90f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 10f, 5f, 40f, 40f, 40f, 40f, -90f, -45f)]
    [InlineData(1f, 1f, 1f, -10f, -5f, 40f, 40f, 40f, 40f, 90f, 45f)]
    public void Rect_transform_resolves_from_anchors_pivot_and_size(
        float aMin, float aMax, float pivot, float ax, float ay, float sx, float sy,
        float w, float h, float lx, float ly)
    {
        var parent = new GameObject("parent", typeof(RectTransform)).transform as RectTransform;
        parent!.sizeDelta = new Vector2(200, 100);
        var child = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        child.SetParent(parent, false);
        child.anchorMin = new Vector2(aMin, aMin);
        child.anchorMax = new Vector2(aMax, aMax);
        child.pivot = new Vector2(pivot, pivot);
        child.anchoredPosition = new Vector2(ax, ay);
        child.sizeDelta = new Vector2(sx, sy);
        Assert.Equal(w, child.rect.width, 3);
        Assert.Equal(h, child.rect.height, 3);
        Assert.Equal(lx, child.localPosition.x, 3);
        Assert.Equal(ly, child.localPosition.y, 3);
    }

    [Fact]
    public void Offsets_stretch_and_follow_the_parent_size()
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(300, 300);
        var child = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        child.SetParent(parent, false);
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        // Measured from the parent's upper right corner, so insets of 30 and 40 come out negative.
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        // The size is 300 - 10 - 30 = 260 by 300 - 20 - 40 = 240, and the corner is minus half of
        // each because the rect is relative to a central pivot.
        Assert.Equal(new Rect(-130, -120, 260, 240), child.rect);
        parent.sizeDelta = new Vector2(400, 300);
        Assert.Equal(360, child.rect.width, 3);
    }
}
