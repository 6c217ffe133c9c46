/*
 * Covers small helpers and components that need little setup: array lookup, angles, text
 * highlighting, shuffling, toggles, rotation, particle clean-up, the profile readout, analytics
 * events and camera panning. The helper tests call FunctionHelper directly. The component tests
 * build bare objects, advance the headless host by frames or seconds, and look at the resulting
 * state. The analytics tests read their results from the log written in the temporary data folder,
 * which is why the constructor sets that path before anything runs.
 */
using System.Text.Json;
using Loomvista.Game.Tests.Services;
using Loomvista.Platform;
using Loomvista.Platform.Tests.Io;
using Loomvista.Services;
using Loomvista.UI;

namespace Loomvista.Game.Tests.UI;

[Collection("Runtime")]
public sealed class SmallBehaviourTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public SmallBehaviourTests() => Application.SetPersistentDataPath(folder.Path);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// An index past the end gives the last element and a negative one the first, each with one
    /// logged error. An index in range logs nothing, and the fallback "none" is not used while the
    /// array has elements.
    /// </summary>
    [Theory]
    [InlineData(5, "c", true)]
    [InlineData(-1, "a", true)]
    [InlineData(1, "b", false)]
    public void GetIndexOrHighest_falls_back_to_the_nearest_end(int index, string expected, bool reported)
    {
        Assert.Equal(expected, FunctionHelper.GetIndexOrHighest(new[] { "a", "b", "c" }, index, true, "none"));
        Assert.Equal(reported ? new[] { $"Error: array out of bound, index {index}" } : Array.Empty<string>(), log.Errors);
    }

    [Fact]
    public void GetIndexOrHighest_of_nothing_is_the_fallback_and_ids_count_from_one()
    {
        // With no elements there is no nearest end, so the fallback is returned.
        Assert.Equal("none", FunctionHelper.GetIndexOrHighest(Array.Empty<string>(), 0, false, "none"));
        // Id 1 is the first element, at index 0.
        Assert.Equal("a", FunctionHelper.GetArrayStartAtOne(new[] { "a", "b" }, 1));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(0f, -1f, 90f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    public void GetAngle360_measures_from_the_right_axis_round_the_circle(float x, float y, float expected)
        => Assert.Equal(expected, FunctionHelper.GetAngle360(new Vector3(1f, 0f, 0f), new Vector3(x, y, 0f)), 3);

    [Fact]
    public void HighlightText_wraps_bracketed_parts_in_colour_tags()
        => Assert.Equal("Find <color=#FF0000>3</color> objects", FunctionHelper.HighlightText("Find [3] objects", "#FF0000"));

    [Fact]
    public void Shuffle_keeps_every_element_and_a_seeded_one_repeats()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        FunctionHelper.Shuffle(a, new System.Random(7));
        FunctionHelper.Shuffle(b, new System.Random(7));
        Assert.Equal(a, b);
        // Sorting the result must give back 0 to 19, which shows that no element was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));
        // Guards against a shuffle that does nothing. The seed is fixed, so the order is the same
        // on each run and this cannot fail by chance.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    [Fact]
    public void A_toggle_that_starts_on_shows_its_on_object_and_plays_no_sound_until_it_changes()
    {
        var taps = 0;
        // The counter rises when the tap sound is loaded, so zero means the sound was never asked
        // for.
        Resources.Register("Sounds/Sfx/sfx_button_tap", () => { taps++; return AudioClip.Create("sfx_button_tap", 800, 1, 8000); });
        var root = new GameObject("Switch", typeof(RectTransform));
        var on = new GameObject("On");
        var off = new GameObject("Off");
        var toggle = root.AddComponent<Toggle>();
        // Sets the starting state without raising the change event, so a sound heard before the
        // real change could only come from the start-up code.
        toggle.SetIsOnWithoutNotify(true);
        var behaviour = root.AddComponent<ToggleActiveObject>();
        behaviour.onObject = on;
        behaviour.offObject = off;
        behaviour.isInit = false;
        // The two objects are assigned after AddComponent, so Init is called by hand once they are
        // in place.
        behaviour.Init();
        host.RunFrames(2);
        Assert.Equal((true, false), (on.activeSelf, off.activeSelf));
        Assert.Equal(0, taps);

        // The setter raises the change event at once, so the swap and the sound are checked
        // without running a frame.
        toggle.isOn = false;
        Assert.Equal((false, true), (on.activeSelf, off.activeSelf));
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// At the default speed two seconds turn the object by 20 degrees. A positive Z axis turns it
    /// backwards, read as 360 - 20 = 340, and a negative one gives 20. With no parent and only the
    /// Z axis in use, both spaces agree.
    /// </summary>
    [Theory]
    [InlineData(AutoRotate.Space.World, 1f, 340f)]
    [InlineData(AutoRotate.Space.Self, 1f, 340f)]
    [InlineData(AutoRotate.Space.World, -1f, 20f)]
    public void AutoRotate_turns_at_its_speed_in_game_time(AutoRotate.Space space, float axisZ, float expected)
    {
        var spinner = new GameObject("Spinner").AddComponent<AutoRotate>();
        spinner.relativeSpace = space;
        spinner.axisRotate = new Vector3(0f, 0f, axisZ);
        host.RunFrame();
        host.RunSeconds(2f);
        // Two seconds and the first frame's sixtieth.
        var turned = spinner.transform.localEulerAngles.z;
        // The extra first frame adds about 10 / 60 = 0.17 degrees, which the tolerance of 0.4
        // takes in.
        Assert.InRange(turned, expected - 0.4f, expected + 0.4f);
        // With game time stopped the angle must not change at all, hence the exact comparison.
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(turned, spinner.transform.localEulerAngles.z);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_finished_particle_effect_removes_its_object_after_its_duration()
    {
        var go = new GameObject("Burst");
        var particles = go.AddComponent<ParticleSystem>();
        particles.main.duration = 0.5f;
        go.AddComponent<ParticleDespawnOnFinish>();
        // 0.4 seconds is still inside the duration of 0.5; the next 0.2 passes it, and one more
        // frame lets the removal take effect.
        host.RunSeconds(0.4f);
        Assert.True(go.IsAlive());
        Assert.True(particles.isPlaying);
        host.RunSeconds(0.2f);
        host.RunFrame();
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void The_profile_counter_shows_the_smoothed_frame_time_and_rate()
    {
        var counter = new GameObject("Profile").AddComponent<ProfileCounter>();
        // The readout is smoothed, so it gets 200 frames to settle. A sixtieth of a second is
        // 16.67 ms, shown as 16.7.
        host.RunFrames(200);
        Assert.Equal("16.7 ms (60 fps)", counter.GetText());
        Assert.EndsWith("%", counter.getCurrentCpuUsage());
        Assert.EndsWith("MB", counter.getAvailableRAM());
    }

    /// <summary>
    /// Reads the analytics log as one JSON object per line, in the order written. No file means
    /// nothing was logged and gives an empty list. Clone makes each element independent of the
    /// document it was parsed from.
    /// </summary>
    List<JsonElement> Events()
    {
        var file = Path.Combine(folder.Path, AnalyticsLog.FileName);
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : new();
    }

    [Fact]
    public void Minimising_logs_AppPaused_and_closing_logs_AppQuit_with_the_seconds_played()
    {
        new GameObject("Firebase").AddComponent<FirebaseManager>();
        new GameObject("Events").AddComponent<PersistentEventHandler>();
        host.RunSeconds(2f);
        host.engine.SendApplicationPause(true);
        // Coming back from the pause must log nothing, since just two events are expected.
        host.engine.SendApplicationPause(false);
        host.RunSeconds(1f);
        host.engine.SendApplicationQuit();

        var events = Events();
        Assert.Equal(new[] { "AppPaused", "AppQuit" }, events.Select(e => e.GetProperty("name").GetString()));
        var times = events.Select(e => e.GetProperty("parameters").GetProperty("time_sec").GetDouble()).ToArray();
        Assert.InRange(times[0], 1.9, 2.1);
        // The time is counted from the start and not from the last pause: 2 seconds at the pause
        // plus 1 more gives about 3 at the quit.
        Assert.InRange(times[1], 2.9, 3.1);
    }

    [Fact]
    public void The_event_handler_outlives_a_scene_change()
    {
        // The new scene brings no handler of its own, so the one alive afterwards is the one made
        // before the change.
        SceneRegistry.Register("Next", _ => new GameObject("Nothing"));
        var handler = new GameObject("Events").AddComponent<PersistentEventHandler>();
        host.RunFrame();
        host.LoadScene("Next");
        Assert.True(handler.IsAlive());
    }

    /// <summary>
    /// A lone mouse press does not pan. Holding space with the mouse, or putting down a second
    /// finger without space, does.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_camera_pans_with_two_fingers_or_with_the_mouse_while_space_is_held(bool space, bool secondTouch, bool pans)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var drag = camera.gameObject.AddComponent<Game.CameraDragBound>();
        var check = camera.gameObject.AddComponent<HoldKeyCheck>();
        host.RunFrame();
        if (space) host.input.SetKey(KeyCode.Space, true);
        if (secondTouch)
        {
            host.TouchDown(1, new Vector2(300, 900));
            host.TouchDown(2, new Vector2(700, 900));
        }
        else host.PointerDown(new Vector2(500, 900));
        Assert.Equal(pans, check.IsHoldingKey(new Vector3(1f, 2f, -10f), out var outPos));
        // The position passed in comes back unchanged whether or not panning is reported.
        Assert.Equal(new Vector3(1f, 2f, -10f), outPos);
    }
}
