using Loomvista.Game.Tests.GameFind;
using Loomvista.Platform;

namespace Loomvista.Game.Tests;

/// <summary>Where a tap finds a thin, holed or neighbouring object: the forgiving hit area of the stage.</summary>
public class HitAreaTests : GameFindTestBase
{
    const int Size = 150;         // sprite pixels; 150 per world unit, so one world unit across
    const float Outer = 60f, Inner = 50f;

    // A thin ring (closed: its middle is a hole) and the same ring with a gap on the right (a "C": no hole).
    static byte Ring(int x, int y, bool open)
    {
        var dx = x + 0.5f - Size / 2f;
        var dy = y + 0.5f - Size / 2f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (open && dx > 0 && MathF.Abs(dy) < 25) return 0;
        return d <= Outer && d >= Inner ? (byte)255 : (byte)0;
    }

    void OpenShapes(params (string name, float x, float y, bool open)[] objects)
    {
        content.WriteDatabase(1);
        content.WriteShapedAtlas(1, (1, 1080, 1920),
            objects.Select(o => ($"1_1_{o.name}", Size, (Func<int, int, byte>)((x, y) => Ring(x, y, o.open)))).ToArray());
        content.WritePictureData(1, 1, StageFixture.PictureJson(1, 1, 2f, objects.Select(o => ($"1_1_{o.name}", o.x, o.y)).ToArray()));
        Open(1, 1);
    }

    /// <summary>World point at (dx, dy) sprite pixels from the object's centre plus (sx, sy) screen pixels.</summary>
    Vector3 At(int i, float dx, float dy, float sx = 0, float sy = 0)
    {
        var p = Obj(i).transform.position;
        var perScreenPixel = cam.unitsPerPixel;
        return new Vector3(p.x + dx / Size + sx * perScreenPixel, p.y + dy / Size + sy * perScreenPixel, p.z);
    }

    public static TheoryData<string, bool, float, float, float, bool> Taps => new()
    {
        // what, open ring, sprite px from the centre (x, y), extra screen px to the right, found
        { "on the ring", false, 55, 0, 0, true },
        { "in the closed ring's hole", false, 0, 0, 0, true },
        { "just past the outer edge", false, Outer, 0, 4, true },
        { "well past the outer edge", false, Outer, 0, 12, false },
        { "the rectangle's transparent corner", false, -72, 72, 0, false },
        { "in the open ring's middle", true, 0, 0, 0, false },
        { "just inside the open ring's inner edge", true, -Inner, 0, 3, true },
    };

    [Theory, MemberData(nameof(Taps))]
    public void A_thin_or_holed_object_is_found_on_its_filled_shape_and_a_few_pixels_around_it(string what, bool open, float dx, float dy, float sx, bool found)
    {
        OpenShapes(("ring", 0f, 0f, open));
        // Started at set-up on a worker (a bounded wait: the first tap must not be the one that builds it).
        Assert.True(SpinWait.SpinUntil(() => ((AlphaMaskCollider2D)Obj(0).m_Collider!).isMaskReady, 10_000), "the mask was not built at set-up");

        host.TapWorld(cam, At(0, dx, dy, sx));

        Assert.True(found == Obj(0).IsFound, what);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tap_point_of_an_object_finds_it_even_when_its_middle_is_empty(bool open)
    {
        OpenShapes(("ring", 0f, 0f, open));
        Assert.True(SpinWait.SpinUntil(() => ((AlphaMaskCollider2D)Obj(0).m_Collider!).isMaskReady, 10_000));

        var p = Obj(0).TapPoint();
        // Scripts that drive the window click here (the screen map), so it has to be a find, and near the middle.
        Assert.InRange(Vector2.Distance(new Vector2(p.x, p.y), new Vector2(Obj(0).transform.position.x, Obj(0).transform.position.y)), 0f, (Inner + 6f) / Size);
        host.TapWorld(cam, p);

        Assert.True(Obj(0).IsFound);
    }

    [Fact]
    public void A_tap_on_an_object_beats_the_grown_edge_of_the_neighbour_drawn_over_it()
    {
        // Two rings side by side, 3 sprite px (about 1.5 screen px) apart; the right one is made last, so on top.
        var gap = (2 * Outer + 3f) / Size;
        OpenShapes(("left", 0f, 0f, false), ("right", gap, 0f, false));
        Assert.True(SpinWait.SpinUntil(() => ((AlphaMaskCollider2D)Obj(1).m_Collider!).isMaskReady, 10_000));

        host.TapWorld(cam, At(0, Outer - 1f, 0));  // on the left ring's own edge, inside the right one's grown edge

        Assert.True(Obj(0).IsFound);
        Assert.False(Obj(1).IsFound);
        Assert.Single(rules.createdWantedObjects);  // one find per tap
    }
}
