/*
 * Drives the screen stack through Manager and checks order, timing and recovery. Add puts a screen
 * on top, Close removes the top one, and Load replaces the main screen behind a fade. The tests
 * step the host frame by frame, since requests finish over several frames, and compare the shared
 * Log of lifecycle calls with the stack count and the top controller. Idle means that a transition
 * has ended, so tests wait for it before making the next request. Later tests make screens,
 * callbacks and scene names fail and check that the next request still works.
 */
using Loomvista.Navigation;
using Loomvista.Platform;

namespace Loomvista.Game.Tests.Navigation;

public class ManagerStackTests : NavigationTestBase
{
    [Fact]
    public void Two_adds_in_one_frame_stack_two_screens_each_with_its_own_data()
    {
        var main = BootMain();
        Manager.ShieldColor = new Color(0.1f, 0.2f, 0.3f, 0.6f);
        Manager.Add(TestScreens.OTHER, "d1");
        Manager.Add(TestScreens.SLIDE, "d2");
        // Both requests are pending when this single frame runs, so a shared or overwritten record
        // would give both screens the same data.
        host.RunFrame();

        Assert.Equal(3, Manager.stackCount);
        var lower = TestScreens.Find(TestScreens.OTHER)!;
        var upper = TestScreens.Find(TestScreens.SLIDE)!;
        Assert.Equal("d1", lower.received);
        Assert.Equal("d2", upper.received);
        Assert.Same(upper, Manager.TopController());
        // Sorting order follows stack position, so a later screen draws over an earlier one.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { main, lower, upper }.Select(c => c.Canvas!.sortingOrder));
        Assert.Same(ManagerObj.UICamera, upper.Canvas!.worldCamera);

        // Only the stacked screens get a shield, first among the canvas children, in the colour of the moment.
        Assert.Null(main.Shield);
        foreach (var c in new[] { lower, upper })
        {
            Assert.NotNull(c.Shield);
            Assert.Equal(0, c.Shield!.transform.GetSiblingIndex());
            Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.6f), c.Shield.GetComponent<Image>()!.color);
        }
        // The shields and data are checked before this wait because they must be in place on
        // arrival, not after the show animation.
        RunUntilIdle();
        Assert.Equal(2, Log.Count(l => l.EndsWith(".OnShown") && !l.StartsWith(TestScreens.MAIN)));
    }

    [Fact]
    public void Load_during_a_fade_is_ignored_with_a_warning()
    {
        // Nothing is loaded yet, so even the first main screen goes through the fade.
        Manager.Load(TestScreens.MAIN, "first");
        host.RunFrame();
        Assert.Equal(ManagerObject.State.SHIELD_FADE_OUT, ManagerObj.GetState());
        Manager.Load(TestScreens.OTHER, "second");
        Assert.Contains("Scene is fading in/out, this load will be ignored", warnings);

        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.MAIN}.OnShown") && Idle, 120));
        Assert.Equal("first", TestScreens.Find(TestScreens.MAIN)!.received);
        // The refused request is dropped, not queued: its screen does not appear after the first
        // load ends.
        Assert.Null(TestScreens.Find(TestScreens.OTHER));

        // And during the fade-in of the new main screen.
        Manager.Load(TestScreens.OTHER);
        // The Load above was accepted because the stack was idle; this moves it on to the second
        // half of its fade.
        host.RunUntil(() => ManagerObj.GetState() == ManagerObject.State.SHIELD_FADE_IN, 60);
        warnings.Clear();
        Manager.Load(TestScreens.SLIDE);
        Assert.Single(warnings);
        Assert.True(host.RunUntil(() => Idle, 60));
        Assert.Null(TestScreens.Find(TestScreens.SLIDE));
        Assert.Equal(1, Manager.stackCount);
    }

    [Fact]
    public void Load_replaces_the_main_screen_behind_the_fade_in_lifecycle_order()
    {
        BootMain();
        AddAndShow(TestScreens.SLIDE);
        Log.Clear();
        var onHiddenOfStacked = false;
        // Set on the stacked screen's own record, where a normal close would call it.
        TestScreens.Find(TestScreens.SLIDE)!.Data!.onHidden = () => onHiddenOfStacked = true;

        Manager.Load(TestScreens.OTHER, 7);
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.OTHER}.OnShown") && Idle, 120));
        // The old main screen is told it is hidden before the new one receives its data, and
        // OnShown comes last. The slide screen has no entry at all.
        Assert.Equal(new[] { $"{TestScreens.MAIN}.OnHidden", $"{TestScreens.OTHER}.OnActive(7)", $"{TestScreens.OTHER}.OnShown" }, Log);
        Assert.False(onHiddenOfStacked); // stacked screens go with the old main screen without calls
        Assert.Equal(1, Manager.stackCount);
        Assert.Same(TestScreens.Find(TestScreens.OTHER), Manager.MainController);
        Assert.Null(TestScreens.Find(TestScreens.MAIN));
    }

    [Fact]
    public void Each_half_of_the_fade_lasts_the_fade_duration_and_uses_the_shield_colour()
    {
        BootMain();
        Manager.SceneFadeDuration = 0.3f;
        var shield = ManagerObj.ShieldImage!;
        var times = new Dictionary<string, float>();
        Manager.Load(TestScreens.OTHER);
        var start = Time.realtimeSinceStartup;
        var maxAlpha = 0f;
        // The condition is also the sampler: on each check it keeps the highest alpha and the time
        // at which each log entry was first seen.
        Assert.True(host.RunUntil(() =>
        {
            maxAlpha = Math.Max(maxAlpha, shield.color.a);
            foreach (var l in Log)
                if (!times.ContainsKey(l)) times[l] = Time.realtimeSinceStartup - start;
            return Log.Contains($"{TestScreens.OTHER}.OnShown") && Idle;
        }, 200));
        // A fade can end only on a frame, so it may run up to one frame of 1/60 second late; 1e-4
        // absorbs float rounding. A 0.3 second half must therefore take between 0.3 and about
        // 0.3168.
        var frame = 1f / 60f + 1e-4f;
        var hidden = times[$"{TestScreens.MAIN}.OnHidden"];
        Assert.InRange(hidden, 0.3f, 0.3f + frame);
        // The fade-in is timed from OnActive to OnShown, so loading time does not count towards
        // it.
        Assert.InRange(times[$"{TestScreens.OTHER}.OnShown"] - times[$"{TestScreens.OTHER}.OnActive()"], 0.3f, 0.3f + frame);
        Assert.Equal(1f - MathF.Pow(2f, -11f), maxAlpha, 4); // easeInOutExpo stops just short of opaque
        Assert.Equal((0f, 0f, 0f), (shield.color.r, shield.color.g, shield.color.b));
        // The shield image is switched off after the fade, not just made transparent.
        Assert.False(shield.gameObject.activeSelf);
    }

    [Fact]
    public void Close_hides_then_calls_back_then_pops_then_refocuses_the_screen_below()
    {
        BootMain();
        var snapshots = new List<string>();
        // Writing to the same Log places the callback between the lifecycle calls, and the
        // snapshot catches the stack as it is at that moment.
        AddAndShow(TestScreens.SLIDE, onHidden: () =>
        {
            Log.Add("onHidden");
            snapshots.Add($"stack={Manager.stackCount} top={Manager.TopController()!.SceneName()}");
        });
        Log.Clear();

        Manager.Close();
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.MAIN}.OnReFocus") && Idle, 120));
        Assert.Equal(new[] { $"{TestScreens.SLIDE}.OnHidden", "onHidden", $"{TestScreens.MAIN}.OnReFocus" }, Log);
        Assert.Equal(new[] { $"stack=2 top={TestScreens.SLIDE}" }, snapshots); // still on top during its callback
        Assert.Equal(1, Manager.stackCount);
        // The pop comes first and the unload takes effect a frame later, so the screen is looked
        // up only after this frame.
        host.RunFrame();
        Assert.Null(TestScreens.Find(TestScreens.SLIDE)); // unloaded
    }

    [Fact]
    public void A_full_screen_screen_deactivates_the_one_below_until_close_starts()
    {
        var main = BootMain();
        Manager.Add(TestScreens.FULL);
        // Far enough for the screen to arrive, but not for its show animation to end.
        host.RunFrames(3);
        Assert.True(main.gameObject.activeSelf); // not before the show animation ended
        RunUntilIdle();
        Assert.False(main.gameObject.activeSelf);

        Manager.Close();
        // No frame has run since Close. Without this the full-screen screen would slide away over
        // nothing.
        Assert.True(main.gameObject.activeSelf); // at once, before the hide animation begins
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.MAIN}.OnReFocus"), 120));
    }

    [Fact]
    public void Close_on_the_only_screen_leaves_an_empty_stack_and_is_then_a_no_op()
    {
        BootMain();
        Manager.Close();
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.MAIN}.OnHidden") && Idle, 120));
        Assert.Equal(0, Manager.stackCount);
        Assert.Null(Manager.TopController());
        // With an empty stack there is nothing to hide, so the count must stay at 0 and no shield
        // may be raised.
        Manager.Close();
        host.RunFrame();
        Assert.Equal(0, Manager.stackCount);
        Assert.Equal(ManagerObject.State.SHIELD_OFF, ManagerObj.GetState());
    }

    /// <summary>
    /// Frames are counted one by one: the first delivers the screen, the second sets the pose and
    /// counts as one of four waiting frames, and three more start the tween.
    /// </summary>
    [Fact]
    public void A_slide_from_the_right_runs_four_frames_late_for_the_animation_duration()
    {
        BootMain();
        Manager.Add(TestScreens.SLIDE);
        host.RunFrame(); // arrives
        var screen = TestScreens.Find(TestScreens.SLIDE)!;
        var content = (RectTransform)screen.Animation!.transform;
        host.RunFrame(); // starts: pre-show pose, first counted frame
        // The canvas is 1080 wide, so the content waits one full width to the right.
        Assert.Equal(1080f, content.anchoredPosition.x, 3);
        host.RunFrames(3); // the fourth counted frame starts the tween
        Assert.True(screen.Animation.isPlaying);
        var started = Time.realtimeSinceStartup;
        // The tween is running but has not moved the content yet, so the duration is measured from
        // here.
        Assert.Equal(1080f, content.anchoredPosition.x, 3);

        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.SLIDE}.OnShown"), 60));
        var took = Time.realtimeSinceStartup - started;
        // The tween ends on the first frame at or after 0.283 seconds, hence the one-frame
        // allowance.
        Assert.InRange(took, 0.283f, 0.283f + 1f / 60f + 1e-4f);
        // The expo curve stops short of its end: 1080 / 2048 is about 0.527, and the content is
        // left there, not snapped to 0.
        Assert.Equal(1080f * MathF.Pow(2f, -11f), content.anchoredPosition.x, 3);
    }

    [Fact]
    public void A_none_animation_reports_after_the_four_frame_wait_without_a_tween()
    {
        BootMain();
        Manager.Add(TestScreens.NONE);
        // One frame for arrival and three of the four waiting frames, so the report is due on the
        // next one.
        host.RunFrames(4);
        Assert.DoesNotContain($"{TestScreens.NONE}.OnShown", Log);
        host.RunFrame();
        Assert.Contains($"{TestScreens.NONE}.OnShown", Log);
        Assert.False(TestScreens.Find(TestScreens.NONE)!.Animation!.isPlaying);

        Manager.Close();
        // Closing has no arrival frame, so the wait is four frames in total and not five.
        host.RunFrames(3);
        Assert.DoesNotContain($"{TestScreens.NONE}.OnHidden", Log);
        host.RunFrame();
        Assert.Contains($"{TestScreens.NONE}.OnHidden", Log);
    }

    [Fact]
    public void Legacy_clips_are_stretched_to_the_animation_duration_and_report_a_frame_after_the_last_pose()
    {
        BootMain();
        Manager.Add(TestScreens.LEGACY);
        host.RunFrames(2);
        var screen = TestScreens.Find(TestScreens.LEGACY)!;
        var content = (RectTransform)screen.Animation!.transform;
        Assert.Equal(0f, content.anchoredPosition.x, 3); // first pose of "Show"
        // Completes the four-frame wait, so the clip's playing time is measured from its start.
        host.RunFrames(3);
        var started = Time.realtimeSinceStartup;
        // -1 means the pose has not been seen yet; the check below stores only the first frame
        // that reaches x = 100.
        var lastPoseFrame = -1;
        Assert.True(host.RunUntil(() =>
        {
            if (lastPoseFrame < 0 && Mathf.Approximately(content.anchoredPosition.x, 100f)) lastPoseFrame = Time.frameCount;
            return Log.Contains($"{TestScreens.LEGACY}.OnShown");
        }, 60));
        // Wider than the one-frame allowance of the slide, because the report comes a frame after
        // the last pose.
        Assert.InRange(Time.realtimeSinceStartup - started, 0.283f, 0.283f + 2.5f / 60f);
        Assert.Equal(lastPoseFrame + 1, Time.frameCount);

        // The hide clip's last pose (x and the alpha curve) is in place when the screen reports hidden.
        var pose = (x: -1f, alpha: -1f);
        // Read inside the callback because the screen is still on the stack then; later it may be
        // unloaded. The starting -1 values would remain if the callback did not run.
        screen.Data!.onHidden = () => pose = (content.anchoredPosition.x, content.GetComponent<CanvasGroup>()!.alpha);
        Manager.Close();
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.LEGACY}.OnHidden"), 60));
        Assert.Equal(200f, pose.x, 3);
        Assert.Equal(0f, pose.alpha, 3);
    }

    [Fact]
    public void A_main_screen_camera_borrows_the_background_camera_until_it_is_destroyed()
    {
        var main = BootMain(TestScreens.CAMERA);
        var bg = ManagerObj.BackgroundCamera!;
        // The main screen brings its own camera, so the background camera is switched off
        // meanwhile.
        Assert.False(bg.gameObject.activeSelf);
        Assert.NotNull(main.Camera!.GetComponent<CameraDestroyer>());

        // Loading another main screen destroys the first one with its camera, and that must switch
        // the background camera on again.
        BootMain(TestScreens.OTHER);
        Assert.True(bg.gameObject.activeSelf);
    }

    [Fact]
    public void A_canvas_with_its_own_camera_keeps_its_sorting_order()
    {
        BootMain();
        Manager.Add(TestScreens.OWN_CANVAS_CAMERA);
        host.RunFrame();
        var screen = TestScreens.Find(TestScreens.OWN_CANVAS_CAMERA)!;
        // As the second screen it would otherwise get order 1; 42 shows that the stack left the
        // canvas alone.
        Assert.Equal(42, screen.Canvas!.sortingOrder);
        Assert.NotSame(ManagerObj.UICamera, screen.Canvas.worldCamera);
    }

    [Fact]
    public void The_loading_overlay_arrives_hidden_above_the_screens_and_survives_loads()
    {
        Manager.LoadingSceneName = TestScreens.LOADING;
        // Setting the scene name is enough to request the overlay; it arrives on this frame
        // without an Add or Load.
        host.RunFrame();
        var loading = TestScreens.Find(TestScreens.LOADING)!;
        Assert.False(loading.gameObject.activeSelf);
        // Stacked screens count up from 0, so 98 keeps the overlay above them. It is not part of
        // the stack, as the count of 0 shows.
        Assert.Equal(98, loading.Canvas!.sortingOrder);
        Assert.Equal(0, Manager.stackCount);
        Assert.DoesNotContain($"{TestScreens.LOADING}.OnActive()", Log);

        BootMain();
        BootMain(TestScreens.OTHER);
        // Two main screen loads have passed, each replacing the stack, and the overlay object is
        // still the same one.
        Assert.True(loading.IsAlive());
        Assert.Equal(1, Manager.stackCount);

        Manager.LoadingAnimation(true);
        Assert.True(loading.gameObject.activeSelf);
        // A visible overlay counts as an active shield, which is also what blocks the back key.
        Assert.True(Manager.IsActiveShield());
        Manager.LoadingAnimation(false);
        Assert.False(Manager.IsActiveShield());
    }

    [Fact]
    public void A_scene_without_a_controller_is_an_empty_entry_that_leaves_no_top_controller()
    {
        BootMain();
        Manager.Add(TestScreens.BARE);
        host.RunFrame();
        Assert.Equal(2, Manager.stackCount);
        // The empty entry is counted but has no controller. The lookup must not fall through to
        // the main screen, or Escape would reach a screen that is not on top.
        Assert.Null(Manager.TopController());
        Log.Clear();
        host.PressKey(KeyCode.Escape);
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_for_a_screen_that_does_not_exist_is_dropped_with_an_error(bool load)
    {
        BootMain();
        if (load) Manager.Load("NoSuchScreen", "lost");
        else Manager.Add("NoSuchScreen", "lost");
        // Checked without running a frame, so the refusal happens inside the call itself.
        Assert.Contains(errors, e => e.Contains("NoSuchScreen"));
        Assert.True(Idle); // no shield left up, no fade into nothing

        // The next screen still gets its own record.
        AddAndShow(TestScreens.OTHER, "mine");
        // If the failed request had left its record waiting, this screen would receive "lost".
        Assert.Equal("mine", TestScreens.Find(TestScreens.OTHER)!.received);
        // A failed Load must not take down the main screen it was meant to replace.
        Assert.Same(TestScreens.Find(TestScreens.MAIN), Manager.MainController);
    }

    [Fact]
    public void A_main_screen_closed_then_replaced_without_a_fade_is_hidden_once()
    {
        // Without a fade the replacement starts at once, while the close is still in progress.
        Manager.SceneFadeDuration = 0f;
        var main = BootMain();
        // This callback runs before the closing screen is popped, so Load finds the old main
        // screen still on the stack.
        main.Data!.onHidden = () => Manager.Load(TestScreens.OTHER);
        Manager.Close();
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.OTHER}.OnShown") && Idle, 120));
        // Close has already reported the screen hidden, so the Load that removes it must not
        // report it again.
        Assert.Single(Log, $"{TestScreens.MAIN}.OnHidden");
        Assert.Equal(1, Manager.stackCount);
        Assert.Same(TestScreens.Find(TestScreens.OTHER), Manager.MainController);
    }

    /// <summary>
    /// Entries with a screen name are the log texts at which RecordingController throws; "onShown"
    /// and "onHidden" are thrown by the callbacks the test passes in.
    /// </summary>
    public static TheoryData<string> ThrowingSteps => new()
    {
        $"{TestScreens.SLIDE}.OnActive()",
        $"{TestScreens.SLIDE}.OnShown",
        "onShown",
        $"{TestScreens.SLIDE}.OnHidden",
        "onHidden",
        $"{TestScreens.MAIN}.OnReFocus",
        $"{TestScreens.SLIDE}.OnKeyBack",
    };

    [Theory, MemberData(nameof(ThrowingSteps))]
    public void A_throwing_screen_step_or_callback_is_logged_and_the_stack_recovers(string step)
    {
        BootMain();
        // Set after the boot, so the main screen's own start is not affected.
        RecordingController.throwAt = step;
        var shown = false;
        Manager.Add(TestScreens.SLIDE, null,
            () => { shown = true; if (step == "onShown") throw new InvalidOperationException("caller"); },
            () => { if (step == "onHidden") throw new InvalidOperationException("caller"); });
        Assert.True(host.RunUntil(() => shown && Idle, 120), "the shield stayed up after the show");
        Assert.Same(TestScreens.Find(TestScreens.SLIDE), Manager.TopController());

        // The back key still works, closing still pops, and the screen below has focus again.
        host.PressKey(KeyCode.Escape);
        if (step.EndsWith(".OnKeyBack")) Manager.Close();  // the screen's own back handler failed before closing
        // A failing step must still let the pop and the shield removal happen, so the count falls
        // to 1 and the stack becomes idle.
        Assert.True(host.RunUntil(() => Manager.stackCount == 1 && Idle, 120), "the stack did not recover");
        Assert.Contains(errors, e => e.Contains("threw; carrying on"));
        RecordingController.throwAt = null;
        // A fresh screen with its own data shows that the failure left no stale record behind.
        AddAndShow(TestScreens.OTHER, "next");
        Assert.Equal("next", TestScreens.Find(TestScreens.OTHER)!.received);
    }

    [Theory]
    [InlineData("OnActive")]
    [InlineData("OnShown")]
    [InlineData("OnHidden")]
    [InlineData("no controller")]
    [InlineData("the loading overlay")]
    public void A_failed_main_screen_arrival_still_ends_the_fade_and_later_loads_are_taken(string failure)
    {
        // A healthy main screen must exist first, since the OnHidden case makes the outgoing
        // screen throw.
        BootMain();
        string target = TestScreens.OTHER;
        switch (failure)
        {
            case "OnActive": RecordingController.throwAt = $"{TestScreens.OTHER}.OnActive(lost)"; break;
            case "OnShown": RecordingController.throwAt = $"{TestScreens.OTHER}.OnShown"; break;
            case "OnHidden": RecordingController.throwAt = $"{TestScreens.MAIN}.OnHidden"; break;
            case "the loading overlay":
                Manager.LoadingSceneName = TestScreens.LOADING;
                // Lets the overlay arrive before it is asked for as a main screen.
                host.RunFrames(2);
                target = TestScreens.LOADING;
                break;
            // Covers "no controller": the bare scene loads but has no controller to become the
            // main one.
            default: target = TestScreens.BARE; break;
        }

        Manager.Load(target, "lost");
        Assert.True(host.RunUntil(() => Idle, 120), "the screen stayed black");
        // Exceptions are logged as errors, while a target that cannot serve as main screen gives
        // only a warning.
        Assert.NotEmpty(failure is "no controller" or "the loading overlay" ? warnings : errors);

        RecordingController.throwAt = null;
        // If the failed fade had left its state set, this request would be ignored as one made
        // during a fade.
        Manager.Load(TestScreens.SLIDE, "mine");
        Assert.True(host.RunUntil(() => Log.Contains($"{TestScreens.SLIDE}.OnShown") && Idle, 120), "the next Load was refused");
        Assert.Equal("mine", TestScreens.Find(TestScreens.SLIDE)!.received);
        Assert.Same(TestScreens.Find(TestScreens.SLIDE), Manager.MainController);
        // Nothing from the failed arrival may remain under the new main screen.
        Assert.Equal(1, Manager.stackCount);
    }
}
