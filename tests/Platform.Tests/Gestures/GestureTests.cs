/*
 * Checks finger tracking and gesture maths: taps, swipes, the UI filter, pinch, wheel and
 * world-space drags. The constructor hooks handlers to the static LeanTouch events, which gather
 * results in lists while host calls play the input. Values that exist only during a frame, such as
 * a pinch ratio or a world delta, are read by a Probe whose Update runs a callback supplied by the
 * test.
 */
namespace Loomvista.Platform.Tests.Gestures;

[Collection("Runtime")]
public class GestureTests : IDisposable
{
    readonly HeadlessHost host = new(); // 1080 × 1920 at 160 dpi: one scaled pixel is one pixel
    /// <summary>
    /// The handler copies the values out of the finger, so the later asserts don't depend on what
    /// the finger object holds by then.
    /// </summary>
    readonly List<(int index, bool overUi, Vector2 at)> taps = new();
    readonly List<int> swipes = new(), ups = new();

    public GestureTests()
    {
        LeanTouch.OnFingerTap += f => taps.Add((f.Index, f.StartedOverGui, f.ScreenPosition));
        LeanTouch.OnFingerSwipe += f => swipes.Add(f.Index);
        LeanTouch.OnFingerUp += f => ups.Add(f.Index);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The names are more than labels: the test expects a tap if the name ends in "tap" and a swipe
    /// if it is exactly "drag".
    /// </summary>
    public static TheoryData<string, int, int> Presses() => new()
    {
        // name, pixels moved, frames held before release → taps expected
        { "still tap", 0, 1 },
        { "jittery tap", 20, 3 },
        { "drag", 300, 10 },
        { "slow press", 0, 30 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Tap_versus_drag_and_long_press(string name, int moved, int frames)
    {
        var from = new Vector2(500, 900);
        host.Drag(from, from + new Vector2(moved, 0), frames);
        var isTap = name.EndsWith("tap");
        Assert.Equal(isTap ? 1 : 0, taps.Count);
        Assert.Equal(name == "drag" ? 1 : 0, swipes.Count);
        Assert.Equal(new[] { LeanTouch.MOUSE_FINGER_INDEX }, ups);
        // A tap reports where the finger was released: the jittery one starts at x 500 and is
        // reported at 520.
        if (isTap) Assert.Equal(from + new Vector2(moved, 0), taps[0].at);
        host.RunFrame();
        Assert.Empty(LeanTouch.Fingers);
    }

    [Fact]
    public void A_tap_that_starts_over_UI_says_so_and_is_filtered_out()
    {
        // Replaces the UI check itself, so no UI objects are needed: the tap at y 1800 counts as
        // over UI, the one at 900 does not.
        PointerOverUI.test = p => p.y > 1700; // a bar along the top
        var filter = new LeanFingerFilter(ignoreStartedOverGui: true);
        var seen = new List<int>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.onUpdate = () => seen.Add(filter.UpdateAndGetFingers().Count);

        host.Tap(new Vector2(540, 1800));
        host.Tap(new Vector2(540, 900));

        Assert.Equal(new[] { true, false }, taps.Select(t => t.overUi));
        Assert.Equal(new[] { 0, 0, 1, 1 }, seen.Take(4));
    }

    [Fact]
    public void Pinch_ratio_from_two_touches_is_previous_over_current_spread()
    {
        // Each frame gives previous over current spread, so the product telescopes to start over
        // end: 200 / 400 = 0.5, however the movement is divided among frames.
        var product = 1f;
        var frames = 0;
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.onUpdate = () =>
        {
            var r = LeanGesture.GetPinchRatio(LeanTouch.Fingers);
            product *= r;
            if (r != 1f) frames++;
        };
        host.Pinch(new Vector2(540, 960), ratio: 2f, startSpread: 200f, frames: 10);
        Assert.Equal(0.5f, product, 4); // spreading the fingers zooms in
        Assert.Equal(10, frames);
        Assert.Empty(taps);
    }

    [Theory]
    [InlineData(0.1f, 1f, 0.9f)]
    [InlineData(0.1f, -1f, 1f / 0.9f)]
    [InlineData(0.1f, 2f, 0.81f)]
    [InlineData(0f, 1f, 1f)]
    public void The_wheel_counts_as_a_pinch(float sensitivity, float notches, float expected)
    {
        var ratios = new List<float>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        // The expected ratio is (1 - sensitivity) to the power of the notches: 0.9 for one, 0.81
        // for two, 1 / 0.9 for minus one. On the next frame it must be exactly 1 again.
        probe.onUpdate = () => ratios.Add(LeanGesture.GetPinchRatio(LeanTouch.Fingers, sensitivity));
        host.Wheel(new Vector2(540, 960), notches);
        host.RunFrame();
        Assert.Equal(expected, ratios[0], 4);
        Assert.Equal(1f, ratios[1]);
    }

    [Theory]
    [InlineData(6.4f, 150f, 1f)]   // the reference view: 150 pixels per world unit
    [InlineData(3.2f, 150f, 0.5f)] // zoomed in twice
    public void World_delta_of_a_drag_follows_the_camera_size(float orthographicSize, float pixels, float worldUnits)
    {
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = orthographicSize;
        cam.transform.position = new Vector3(3, 2, -10);
        var onPlane = Vector3.zero;
        var inFront = Vector3.zero;
        var filter = new LeanFingerFilter(true);
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.onUpdate = () =>
        {
            var fingers = filter.UpdateAndGetFingers();
            // Summing the per-frame deltas gives the whole drag. The first call projects onto z =
            // 0, the second uses a distance of 10 from a camera at z -10, which is the same plane,
            // so both sums must agree.
            onPlane += LeanGesture.GetWorldDelta(fingers, new LeanScreenDepth());
            inFront += LeanGesture.GetWorldDelta(fingers, 10f, cam);
        };
        host.Drag(new Vector2(400, 900), new Vector2(400 + pixels, 900 - pixels), 6);
        Assert.Equal(worldUnits, onPlane.x, 4);
        Assert.Equal(-worldUnits, onPlane.y, 4);
        Assert.Equal(onPlane, inFront);
        Assert.Equal(new Vector3(3, 2, 0), new LeanScreenDepth().Convert(new Vector2(540, 960))); // screen centre on z = 0
    }

    public sealed class Probe : MonoBehaviour
    {
        /// <summary>
        /// Runs inside the frame's Update; left null, the probe does nothing.
        /// </summary>
        public Action? onUpdate;
        protected override void Update() => onUpdate?.Invoke();
    }
}
