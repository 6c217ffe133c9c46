/*
 * Runs tweens on a headless host and checks where their targets stand after a known number of
 * frames. Tweens advance only while the host runs frames, at 60 frames to the second, so 30 frames
 * take a one-second linear tween halfway. Each test gets its own host, made with the test class
 * instance and disposed after it. Most tests use a linear ease so that positions in mid-flight can
 * be worked out by hand.
 */
namespace Loomvista.Platform.Tests.Tweening;

[Collection("Runtime")]
public class TweenTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static Transform Box(string name = "box") => new GameObject(name).transform;

    [Fact]
    public void Game_time_tweens_stop_under_time_scale_zero_while_real_time_tweens_run()
    {
        var game = Box("game");
        var real = Box("real");
        Time.timeScale = 0f;
        var gameTween = game.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        var realTween = real.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        host.RunFrames(30);
        // Thirty frames at time scale 0 add no game time, so the value has not moved at all, while
        // the real-time tween is at 10 × 30/60 = 5.
        Assert.Equal(0f, game.position.x);
        Assert.Equal(5f, real.position.x, 3);

        host.RunFrames(30);
        Assert.Equal(10f, real.position.x, 4);
        Assert.False(realTween.IsActive());
        // A tween held by the time scale still counts as playing; it is not paused or finished.
        Assert.True(gameTween.IsPlaying());

        Time.timeScale = 1f;
        // The full 60 frames are needed here, as no time was gained while the scale was 0.
        host.RunFrames(60);
        Assert.Equal(10f, game.position.x, 4);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Worked values at 0.5: OutQuad is 1 - 0.5² = 0.75, InBack is 0.25 × (2.70158 × 0.5 - 1.70158)
    /// = -0.0876975, and OutBack is 1 minus that.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]  // dips below 0 with the classic overshoot
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Eases_in_between(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Kill_by_id_leaves_the_value_where_it_was_and_skips_on_complete()
    {
        var box = Box();
        var completed = false;
        var other = Box("other");
        box.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetId(69).OnComplete(() => completed = true);
        other.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetId(70);
        host.RunFrames(30);

        // Kill returns how many tweens it stopped; the one with id 70 must not be among them.
        Assert.Equal(1, DOTween.Kill(69));
        var x = box.position.x;
        host.RunFrames(60);
        Assert.Equal(5f, x, 3);
        // Compared without a tolerance: after the kill nothing may write the position again, while
        // the other tween runs on to 10.
        Assert.Equal(x, box.position.x);
        Assert.False(completed);
        Assert.Equal(10f, other.position.x, 4);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back()
    {
        var box = Box();
        // A counter rather than a flag, so that a second callback would show.
        var completed = 0;
        var t = box.DOScale(3f, 1f).OnComplete(() => completed++);
        // Only 5 of 60 frames have run, so a scale of 3 can come from the kill alone.
        host.RunFrames(5);
        t.Kill(complete: true);
        Assert.Equal(Vector3.one * 3f, box.localScale);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        var box = Box();
        box.position = new Vector3(2, 0, 0);
        // With SetSpeedBased the second argument is units per second: from 2 to 12 is 10 units, at
        // 5 per second 2 seconds, so 60 frames reach 2 + 5 = 7.
        var t = box.DOMoveX(12f, 5f).SetSpeedBased().SetEase(Ease.Linear);
        host.RunFrames(60);
        Assert.Equal(2f, t.Duration(), 4);
        Assert.Equal(7f, box.position.x, 3);
        host.RunFrames(60);
        Assert.Equal(12f, box.position.x, 4);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Delay_relative_and_yoyo_loops()
    {
        var box = Box();
        box.position = new Vector3(1, 0, 0);
        // Relative makes the end 1 + 4 = 5. Frames 1-30 are the delay, 31-60 go from 1 to 5, and
        // 61-90 go back to 1, so the delay is not repeated between loops.
        var t = box.DOMoveX(4f, 0.5f).SetRelative().SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(1f, box.position.x, 4);
        host.RunFrames(30);
        Assert.Equal(5f, box.position.x, 4);
        host.RunFrames(30);
        Assert.Equal(1f, box.position.x, 4);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Sequence_places_tweens_and_callbacks_on_one_timeline()
    {
        var box = Box();
        var log = new List<string>();
        var s = DOTween.Sequence()
            .Append(box.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Join(box.DOScale(2f, 0.5f))
            .AppendCallback(() => log.Add($"half {box.position.x:F1}"))
            .Append(box.DOMoveX(3f, 0.5f).SetEase(Ease.Linear)) // starts from where the first move ended
            .OnComplete(() => log.Add("done"));
        // Frame 15 is 0.25 s, half of the first move. Frame 45 is 0.75 s, half of the second,
        // which runs from 1 to 3 and so stands at 2.
        host.RunFrames(15);
        Assert.Equal(0.5f, box.position.x, 3);
        host.RunFrames(30);
        Assert.Equal(2f, box.position.x, 3);
        Assert.Equal(Vector3.one * 2f, box.localScale);
        host.RunFrames(15);
        Assert.Equal(3f, box.position.x, 4);
        Assert.Equal(new[] { "half 1.0", "done" }, log);
        // Join shares the time of the move before it and the callback takes none, so the length is
        // 0.5 + 0.5.
        Assert.Equal(1f, s.Duration(), 4);
    }

    [Fact]
    public void Destroyed_target_kills_its_tween_silently()
    {
        var box = Box();
        var completed = false;
        var t = box.DOMoveY(5f, 1f).OnComplete(() => completed = true);
        using var log = new Io.LogCapture();
        host.RunFrames(10);
        EngineObject.Destroy(box.gameObject);
        // Well past the tween's one second, so a tween that outlived its target would have
        // completed or logged an error by now.
        host.RunFrames(60);
        Assert.False(t.IsActive());
        Assert.False(completed);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_coroutine_waits_for_completion()
    {
        var box = Box();
        var runner = box.gameObject.AddComponent<Runner>();
        // Stays -1 if the coroutine never resumes, which then fails the range check below.
        var finishedAt = -1;
        runner.StartCoroutine(Wait());
        System.Collections.IEnumerator Wait()
        {
            yield return box.DOScale(0f, 0.25f).WaitForCompletion();
            finishedAt = Time.frameCount;
        }
        host.RunFrames(20);
        // 0.25 s is 15 frames; the range leaves room for the frame in which the coroutine starts
        // or resumes.
        Assert.InRange(finishedAt, 15, 17);
    }

    [Fact]
    public void Jump_ends_at_its_target_and_peaks_at_its_power_and_punch_springs_back()
    {
        var star = Box("star");
        star.DOJump(new Vector3(4, 0, 0), 5f, 1, 1f);
        var punched = Box("punched");
        punched.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 1f, 0, 1f);
        host.RunFrames(30);
        // Halfway through the single jump: x is at half of 4, and y is at the top of the arc,
        // equal to the power of 5.
        Assert.Equal(2f, star.position.x, 3);
        Assert.Equal(5f, star.position.y, 3);
        host.RunFrames(30);
        Assert.Equal(new Vector3(4, 0, 0), star.position);
        Assert.Equal(Vector3.one, punched.localScale);
    }

    /// <summary>
    /// Has no behaviour of its own; a coroutine just needs a component to run on.
    /// </summary>
    sealed class Runner : MonoBehaviour { }

    [Fact]
    public void Scroll_view_position_tweens_on_real_time_to_the_asked_end()
    {
        var canvas = UIFactory.Canvas();
        var sr = UIFactory.ScrollView(canvas.transform, "List");
        sr.GetRect().Place(Anchors.Center, 0, 0, 600, 800);
        sr.movementType = ScrollRect.MovementType.Clamped;
        for (int i = 0; i < 10; i++)
            UIFactory.Image(sr.content!, "Item" + i, null, Color.white).GetRect().sizeDelta = new Vector2(600, 200);
        // The layout has to run once before the scroll position means anything: ten items of 200
        // make 2000 units in a view of 800, so 1200 can be scrolled.
        host.RunFrame();
        Assert.Equal(1f, sr.verticalNormalizedPosition, 3);

        Time.timeScale = 0f;
        sr.DOVerticalNormalizedPos(0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        host.RunFrames(30);
        Assert.Equal(0.5f, sr.verticalNormalizedPosition, 2);
        // Half of the 1200 units that can be scrolled.
        Assert.Equal(600f, sr.content!.anchoredPosition.y, 0);
        host.RunFrames(31);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);

        sr.DONormalizedPos(new Vector2(0f, 1f), 1f).SetUpdate(true).SetId("scroll");
        host.RunFrames(10);
        var where = sr.verticalNormalizedPosition;
        DOTween.Kill("scroll");
        host.RunFrames(10);
        // Shows that the kill came in mid-flight; at either end the comparison below would prove
        // nothing.
        Assert.InRange(where, 0.01f, 0.99f);
        Assert.Equal(where, sr.verticalNormalizedPosition, 4);
    }
}
