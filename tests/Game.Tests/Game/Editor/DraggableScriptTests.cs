/*
 * Drives a DraggableScript with simulated pointer input on a headless 540 by 960 screen. Build
 * registers and loads a small scene with a camera, raycaster, event system and one draggable
 * object, then records its events. Drag performs a whole press, move and release and returns how
 * far the object ended up from its start, in screen pixels. Build has to run first, because the
 * camera that Drag uses is created inside the scene callback.
 */
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Editor;

[Collection("Runtime")]
public sealed class DraggableScriptTests : IDisposable
{
    readonly HeadlessHost host = new(540, 960);
    readonly List<string> events = new();
    Camera cam = null!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The configure callback runs while the scene is being built, so its settings are in place
    /// before the first frame. The event handlers are attached after loading, so events raised
    /// during the load are not recorded.
    /// </summary>
    DraggableScript Build(Action<DraggableScript> configure)
    {
        SceneRegistry.Register("Drag", _ =>
        {
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            camGo.transform.position = new Vector3(0, 0, -10);
            cam = camGo.AddComponent<Camera>();
            // An orthographic size of 6.4 shows 12.8 world units of height, so on 960 pixels one
            // unit is 75 pixels and a 40 pixel drag is about 0.53 units.
            cam.orthographicSize = 6.4f;
            camGo.AddComponent<Physics2DRaycaster>();
            EventSystem.Ensure();
            var go = new GameObject("Thing");
            go.transform.position = new Vector3(1f, 1f, 0f);
            go.AddComponent<BoxCollider2D>();
            var drag = go.AddComponent<DraggableScript>();
            configure(drag);
        });
        host.LoadScene("Drag");
        var d = host.Find<DraggableScript>()!;
        d.onDragReachThreshold += (_, passed) => events.Add($"threshold {passed}");
        d.onReturnToOriginalPos += (_, _) => events.Add("home");
        return d;
    }

    /// <summary>
    /// Measured one frame after the release, so zero means the object is back where it was pressed.
    /// </summary>
    Vector2 Drag(DraggableScript d, float dx)
    {
        var from = cam.ScreenPointOf(d.transform.position);
        host.Drag(from, from + new Vector2(dx, 0f), 8);
        host.RunFrame();
        return cam.ScreenPointOf(d.transform.position) - from;
    }

    public enum Judge { None, Accepts, Refuses }

    [Theory]
    [InlineData(Judge.None, false, 40f, false)]     // no judge: it stays where dropped
    [InlineData(Judge.Accepts, false, 40f, false)]
    [InlineData(Judge.Accepts, true, 40f, true)]    // go back even after an accepted drop
    [InlineData(Judge.Refuses, false, 40f, true)]
    [InlineData(Judge.None, false, 6f, true)]       // under the threshold: back home
    public void A_release_keeps_the_drop_or_sends_it_home(Judge judge, bool goBack, float dx, bool home)
    {
        var d = Build(x =>
        {
            x.goBackOnRelease = goBack;
            // With Judge.None the callback stays null, which the cases expect to act like an
            // accepted drop.
            if (judge != Judge.None) x.onReleaseIsValid = () => judge == Judge.Accepts;
        });
        var moved = Drag(d, dx);
        if (home)
        {
            Assert.Equal(Vector2.zero, moved);
            Assert.Equal(DraggableScript.State.Ready, d.state);
            Assert.Equal("home", events.Last());
        }
        else
        {
            // Precision 0 compares whole pixels, which absorbs rounding between screen and world.
            // A kept drop leaves the state at Dragging, and only the way home returns it to Ready.
            Assert.Equal(dx, moved.x, 0);
            Assert.Equal(DraggableScript.State.Dragging, d.state);
        }
        Assert.Contains(dx >= DraggableScript.DRAG_THRESHOLD ? "threshold True" : "threshold False", events);
    }

    [Fact]
    public void With_a_check_before_pick_up_nothing_moves_until_the_threshold_and_the_scale_follows_the_pick_up()
    {
        var d = Build(x =>
        {
            x.checkDragBeforePickUp = true;
            x.scaleWhenPickedUp = true;
        });
        host.RunFrame();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), d.transform.localScale);
        var from = cam.ScreenPointOf(d.transform.position);
        host.PointerDown(from);
        // Six pixels are below the threshold, so the object stays put. At 30 it has moved the full
        // 30 pixels, not just the part beyond the threshold, and its scale goes from 0.5 to 1 at
        // the same moment.
        host.PointerMove(from + new Vector2(6f, 0f));
        Assert.Equal(from, cam.ScreenPointOf(d.transform.position));
        host.PointerMove(from + new Vector2(30f, 0f));
        Assert.Equal(30f, (cam.ScreenPointOf(d.transform.position) - from).x, 0);
        Assert.Equal(Vector3.one, d.transform.localScale);
        host.PointerUp(from + new Vector2(30f, 0f));
    }

    [Fact]
    public void A_vetoed_or_switched_off_press_does_not_move_it()
    {
        var d = Build(x => x.onMouseDownIsPossible = () => false);
        Assert.Equal(Vector2.zero, Drag(d, 50f));
        // The veto is removed first, so that canDrag alone has to stop the second drag.
        d.onMouseDownIsPossible = null;
        d.canDrag = false;
        Assert.Equal(Vector2.zero, Drag(d, 50f));
        Assert.Equal(DraggableScript.State.Ready, d.state);
    }
}
