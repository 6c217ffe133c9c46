/*
 * Runs the stage camera in a headless host and checks zooming, panning, fitting and pan bounds.
 * Open writes one generated picture, loads the preview scene, stores its view in v and runs a
 * frame, so it has to come before anything that reads v, and a screen size meant for the first fit
 * has to be set before it. Tests then push the camera through simulated touches and wheel steps or
 * by writing properties, let frames pass, and compare the result with sizes worked out from the
 * picture. The last tests deal with screen handlers, event systems and a lone zoom component.
 */
using Loomvista.Platform;

namespace Loomvista.Game.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because the content
/// root, the scene registry and the application paths are static.
/// </summary>
[Collection("Runtime")]
public class PictureCameraTests : IDisposable
{
    readonly HeadlessHost host = new(540, 960);
    readonly StageFixture content = new();
    StageView v = null!;

    /// <summary>
    /// The content goes first, so its asset unload and path resets run while the host still exists.
    /// </summary>
    public void Dispose()
    {
        content.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The default dampening and inertia switch easing off, so a test sees the camera's exact
    /// answer at once. The picture data carries a max zoom of 2, which puts the closest zoom at
    /// half the size that shows the reference width.
    /// </summary>
    void Open(int pictureWidth = 1080, int pictureHeight = 1920, float dampening = -1f, float inertia = 0f)
    {
        content.WriteStoryAtlas(1, new[] { (1, pictureWidth, pictureHeight) }, Array.Empty<string>());
        content.WritePictureData(1, 1, StageFixture.PictureJson(1, 1, 2f));
        StagePreview.Register();
        host.LoadScene(StagePreview.SCENE_NAME);
        v = host.Find<StagePreview>()!.view;
        v.drag.Dampening = dampening;
        v.drag.Inertia = inertia;
        host.RunFrame();
    }

    /// <summary>
    /// The orthographic size is half the visible height, so the visible width is 2 × size × w / h.
    /// Both rows give 7.2 units, the width of a 1080 px picture at 150 px per unit: 2 × 6.4 × 540 /
    /// 960 and 2 × 7.8 × 540 / 1170.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 6.4f)]
    [InlineData(540, 1170, 7.8f)] // 9:19.5
    public void The_fitter_keeps_the_reference_width_visible(int w, int h, float size)
    {
        host.engine.screen.SetSize(w, h);
        Open();
        Assert.Equal(size, v.camera.orthographicSize, 2);
        Assert.Equal(size, v.zoom.ZoomMax, 2); // the zoomer learned the first fit
    }

    [Fact]
    public void A_picture_as_wide_as_the_view_cannot_be_panned_sideways_when_zoomed_out()
    {
        // The picture is exactly as wide as the view, which leaves no room sideways. Its height of
        // 2600 / 150 = 17.33 units exceeds the visible 12.8, so the camera can still move about
        // 2.27 up or down.
        Open(pictureHeight: 2600);
        var screen = new Vector2(270, 480);
        host.Drag(screen, screen + new Vector2(-200, -150), frames: 5);
        Assert.Equal(0f, v.camera.transform.position.x, 3);
        Assert.True(v.camera.transform.position.y > 0.5f); // dragging up shows the lower... higher part
    }

    [Fact]
    public void Without_easing_a_drag_follows_the_finger_exactly_and_stops_dead()
    {
        Open(pictureWidth: 2160, pictureHeight: 3840);
        // Target and current zoom are set together, so no zoom easing is left over to shift the
        // camera while the drag is measured.
        v.zoom.Zoom = v.zoom.currentZoom = v.zoom.ZoomMin; // zoomed in, so there is room to pan
        host.RunFrame();
        var start = v.camera.transform.position;
        var from = new Vector2(270, 480);
        var to = from + new Vector2(-54, 0);
        // Taken before the drag, because the conversion depends on where the camera is. At size
        // 3.2 a pixel is 6.4 / 960 units, so -54 px is -0.36 units and the camera has to move by
        // +0.36.
        var worldMove = (v.camera.ScreenToWorldPoint(to) - v.camera.ScreenToWorldPoint(from)).x;
        host.Drag(from, to, frames: 3);
        var moved = v.camera.transform.position.x - start.x;
        Assert.Equal(-worldMove, moved, 3);
        // Idle frames after the release would reveal any glide that inertia adds.
        host.RunFrames(5);
        Assert.Equal(moved, v.camera.transform.position.x - start.x, 4);
    }

    [Fact]
    public void Pinching_past_the_closest_zoom_stops_there_but_reports_the_unclamped_value()
    {
        Open();
        var reported = new List<float>();
        v.zoom.onZoomRatioChange += (current, delta) => reported.Add(current);
        // Spreading to four times from a size of 6.4 aims near 1.6, well below the limit of 3.2.
        // Zoom has to stop at the limit, while listeners still get the value beyond it.
        host.Pinch(new Vector2(270, 480), ratio: 4f, frames: 6);
        Assert.Equal(v.zoom.ZoomMin, v.zoom.Zoom, 3);
        Assert.Contains(reported, r => r < v.zoom.ZoomMin - 0.01f);
        Assert.All(reported.Where(r => r >= 0), r => Assert.True(r > 0));
    }

    [Fact]
    public void The_mouse_wheel_zooms_in_toward_the_closest_limit()
    {
        Open();
        var before = v.zoom.Zoom;
        // Zooming in lowers the orthographic size, so the steps have to reduce Zoom without taking
        // it under ZoomMin.
        for (int i = 0; i < 5; i++) host.Wheel(new Vector2(270, 480), 1f);
        Assert.True(v.zoom.Zoom < before);
        Assert.True(v.zoom.Zoom >= v.zoom.ZoomMin);
    }

    [Fact]
    public void Padding_grows_with_the_zoom_ratio()
    {
        Open(pictureHeight: 2600);
        v.bounds.paddingBottom = 2f;
        // Dividing ZoomMax by 1.5 makes the zoom ratio 1.5. No frame runs in this test after that,
        // so the camera size is written by hand to match.
        v.zoom.Zoom = v.zoom.ZoomMax / 1.5f;
        v.camera.orthographicSize = v.zoom.Zoom;
        var normalBottom = v.bounds.GetBottomLeftBound().y;
        // A point far below the picture is pushed back to the lowest allowed y. That lies 1 unit
        // under the unpadded bound, which is the padding of 2 × (1.5 - 1).
        v.bounds.IsPositionOutOfBound(new Vector3(0, -100, -10), out var bounded);
        Assert.Equal(normalBottom - 1f, bounded.y, 3);
    }

    [Fact]
    public void Refitting_every_frame_resets_the_zoom()
    {
        Open();
        v.fitter.updatePerFrame = true;
        v.zoom.Zoom = 3f;
        host.RunFrame();
        Assert.Equal(6.4f, v.zoom.Zoom, 3);
        Assert.Equal(6.4f, v.zoom.ZoomMax, 3);
    }

    [Fact]
    public void A_wide_picture_opens_zoomed_out_by_its_width()
    {
        Open(pictureWidth: 2160, pictureHeight: 3840);
        // The picture is 14.4 units wide, twice the reference, so showing it whole takes 2 × 6.4.
        // The closest zoom does not grow with it: it stays at 6.4 / 2 = 3.2.
        Assert.Equal(12.8f, v.zoom.ZoomMax, 3);
        Assert.Equal(12.8f, v.zoom.Zoom, 3);
        Assert.Equal(3.2f, v.zoom.ZoomMin, 3);
    }

    [Fact]
    public void Every_position_check_sees_the_same_candidate_and_the_last_answer_counts()
    {
        Open(pictureWidth: 2160, pictureHeight: 3840);
        var seen = new List<Vector3>();
        // A multicast delegate calls each handler with the same arguments and keeps just the last
        // return value and out value. The 5, 5 answer is therefore lost, and the second handler
        // still sees the untouched candidate.
        v.drag.onCheckValidPos += (Vector3 p, out Vector3 o) => { seen.Add(p); o = new Vector3(5f, 5f, p.z); return true; };
        v.drag.onCheckValidPos += (Vector3 p, out Vector3 o) => { seen.Add(p); o = new Vector3(1f, 2f, p.z); return true; };
        host.RunFrame();
        Assert.Equal(2, seen.Count); // after the picture's own checker
        Assert.True(seen[0] == seen[1]);
        Assert.True(new Vector3(1f, 2f, -10f) == v.camera.transform.position);
    }

    [Fact]
    public void A_window_that_changes_shape_refits_and_keeps_the_zoom_in()
    {
        Open(pictureWidth: 2160, pictureHeight: 3840);
        v.zoom.Zoom = v.zoom.currentZoom = v.zoom.ZoomMax / 2f;
        host.RunFrame();
        host.engine.screen.SetSize(540, 1170); // 9:19.5
        host.RunFrame();
        Assert.Equal(15.6f, v.zoom.ZoomMax, 2); // twice the new base view of 7.8
        Assert.Equal(3.9f, v.zoom.ZoomMin, 2);
        // The refit keeps the ratio and not the size: 6.4 of 12.8 becomes 7.8 of 15.6.
        Assert.Equal(2f, v.zoom.ZoomRatio, 2);
    }

    [Fact]
    public void The_wheel_zooms_toward_the_pointer_keeping_the_spot_under_it()
    {
        Open();
        var pointer = new Vector2(400, 700);
        // Read before the wheel turns, as the world point that has to stay under the pointer. The
        // pointer is right of and above the screen centre at 270, 480, so the camera has to move
        // right and up to hold it there.
        var spot = v.camera.ScreenToWorldPoint(pointer);
        for (int i = 0; i < 3; i++) host.Wheel(pointer, 1f);
        host.RunFrames(40); // the smooth zoom settles
        Assert.True(v.zoom.Zoom < v.zoom.ZoomMax);
        var now = v.camera.ScreenToWorldPoint(pointer);
        Assert.True(Vector2.Distance(spot, now) < 0.05f, $"{spot} moved to {now}");
        Assert.True(v.camera.transform.position.x > 0.1f && v.camera.transform.position.y > 0.1f);
    }

    /// <summary>How far the camera is outside the pan bounds (0 inside).</summary>
    float OutOfBounds()
    {
        // Measures how far the checker would move the camera. Depth is left out, because panning
        // concerns x and y.
        var p = v.camera.transform.position;
        v.bounds.IsPositionOutOfBound(p, out var inside);
        return Vector2.Distance(new Vector2(p.x, p.y), new Vector2(inside.x, inside.y));
    }

    public enum Push { Flick, PinchOutAtEdge, Resize }

    [Theory]
    [InlineData(Push.Flick)]
    [InlineData(Push.PinchOutAtEdge)]
    [InlineData(Push.Resize)]
    public void The_eased_camera_never_leaves_the_pan_bounds(Push push)
    {
        // Easing is on here, so the camera can go on moving after the input ends, when it could
        // drift past a bound. Starting at 1.5 times the closest zoom, 4.8 of 12.8, leaves room to
        // pan both ways.
        Open(pictureWidth: 2160, pictureHeight: 3840, dampening: 20f, inertia: 0.6f);
        v.zoom.Zoom = v.zoom.currentZoom = v.zoom.ZoomMin * 1.5f;
        host.RunFrame();
        var worst = 0f;
        // The constant false keeps RunUntil going to its limit of 60, while worst holds the
        // largest excess seen.
        bool Watch() { worst = MathF.Max(worst, OutOfBounds()); return false; }

        switch (push)
        {
            case Push.Flick:
                host.Drag(new Vector2(100, 480), new Vector2(520, 480), frames: 2);
                break;
            case Push.PinchOutAtEdge:
                // Pan hard into the corner and let it settle, then zoom all the way out there.
                host.Drag(new Vector2(100, 100), new Vector2(500, 900), frames: 4);
                host.RunFrames(40);
                host.Pinch(new Vector2(270, 480), ratio: 0.25f, frames: 3);
                break;
            case Push.Resize:
                host.Drag(new Vector2(100, 100), new Vector2(500, 900), frames: 4);
                host.RunFrames(40);
                // A second short drag leaves easing under way when the window turns from tall to
                // wide.
                host.Drag(new Vector2(100, 100), new Vector2(500, 900), frames: 2);
                host.engine.screen.SetSize(960, 540);
                break;
        }
        // Samples the state straight after the push, before another frame can correct it.
        Watch();
        host.RunUntil(Watch, 60);
        Assert.True(worst < 1e-3f, $"the camera was {worst} world units out of bounds");
    }

    /// <summary>
    /// Counts the subscribers by reading the private field named resized through reflection, so
    /// renaming that field breaks the tests that use it. A field without subscribers is null and
    /// counts as 0.
    /// </summary>
    static int ResizeHandlers(ScreenState screen)
    {
        var field = typeof(ScreenState).GetField("resized", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        return (field.GetValue(screen) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    [Fact]
    public void A_destroyed_stage_view_lets_go_of_the_screen_without_a_resize()
    {
        Open();
        var screen = host.engine.screen;
        var one = ResizeHandlers(screen);
        Assert.True(one >= 1);
        // The screen size does not change in this test, so a handler has to go with its view and
        // cannot wait for the next resize to be dropped.
        for (int i = 0; i < 5; i++) host.LoadScene(StagePreview.SCENE_NAME);
        host.RunFrame();
        Assert.Equal(one, ResizeHandlers(screen));  // only the live view's, not one per stage ever loaded

        SceneRegistry.Register("Empty", _ => new GameObject("Nothing"));
        host.LoadScene("Empty");
        host.RunFrame();
        Assert.Equal(one - 1, ResizeHandlers(screen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stage_scene_loaded_first_makes_one_event_system(bool gameScreen)
    {
        // Straight into the scene, before anything else made one (a developer run of one scene).
        content.WriteStoryAtlas(1, new[] { (1, 1080, 1920) }, Array.Empty<string>());
        content.WritePictureData(1, 1, StageFixture.PictureJson(1, 1, 2f));
        if (gameScreen)
        {
            GameFindScene.Register();
            host.LoadScene(GameFindController.GAMEFIND_SCENE_NAME);
        }
        else
        {
            StagePreview.Register();
            host.LoadScene(StagePreview.SCENE_NAME);
        }
        host.RunFrames(3);
        // Destroyed event systems are filtered out, so a duplicate that was made and then removed
        // would not fail this.
        Assert.Single(host.FindAll<EventSystem>(), e => e.IsAlive());
    }

    [Fact]
    public void A_fit_smaller_than_the_default_closest_zoom_keeps_the_limits_in_order()
    {
        // What a stage camera holds between its first fit and the stage setting its own limits.
        var zoom = new GameObject("zoom").AddComponent<CameraZoom>();
        // Clamping is on before the fit arrives. If the lower limit stayed above 0.8, the zoom
        // would be raised to it and miss the fitted size.
        zoom.ZoomClamp = true;
        zoom.OnChangeOrthographicSize(this, 0.8f);
        Assert.True(zoom.ZoomMin <= zoom.ZoomMax);
        Assert.Equal(0.8f, zoom.Zoom);
    }
}
