/*
 * Verifies the show and hide animations for fading, moving, scaling, linking and world movement.
 * Elements are built from templates, mostly with an MgObject that passes Show and Hide on to the
 * animation beside it; the argument true means at once and false means animated. Tests then
 * advance the host and read alpha, position or scale. Waits are chosen around the default
 * animation time of 0.5 seconds: 0.2 or 0.25 lands midway, 0.55 or 0.6 lands past the end.
 */
using Loomvista.Platform;
using Loomvista.UI;

namespace Loomvista.Game.Tests.UI;

[Collection("Runtime")]
public sealed class TweenComponentTests : IDisposable
{
    /// <summary>
    /// The two positions differ only in y, so a check on y is enough to see how far a move has
    /// come.
    /// </summary>
    static readonly Vector2 Start = new(0, -300);
    static readonly Vector2 End = new(0, 200);

    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // Built the way a scene builds them: fields set first, then every component wakes up together.
    static GameObject Build(Action<GameObject> addComponents)
        => EngineObject.Instantiate(Templates.Create("element", () =>
        {
            var go = new GameObject("element", typeof(RectTransform));
            addComponents(go);
            return go;
        }));

    static GameObject Fade(bool hideOnCreate) => Build(go =>
    {
        go.AddComponent<CanvasGroup>();
        // The flag is set while the template is built, because it decides the alpha the copy has
        // as soon as it exists.
        go.AddComponent<MgAnimFade>().hideOnCreate = hideOnCreate;
        go.AddComponent<MgObject>();
    });

    static GameObject Move() => Build(go =>
    {
        var move = go.AddComponent<MgAnimMove>();
        move.startPos = Start;
        move.endPos = End;
        go.AddComponent<MgObject>();
    });

    static GameObject Scale() => Build(go =>
    {
        go.AddComponent<MgAnimScale>();
        go.AddComponent<MgObject>();
    });

    /// <summary>
    /// The custom time counts only when its flag is set. Without it both 2 and 0.1 are ignored and
    /// the default 0.5 is used, so the custom value is not taken as an upper or lower limit either.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 0.5f)]
    [InlineData(false, 0.1f, 0.5f)]
    [InlineData(true, 2f, 2f)]
    public void Anim_time_is_the_custom_one_only_when_asked(bool isCustom, float custom, float expected)
    {
        var anim = Build(go => go.AddComponent<MgAnimScale>()).GetComponent<MgAnimScale>()!;
        anim.isCustomAnim = isCustom;
        anim.customAnimTime = custom;
        Assert.Equal(expected, anim.AnimTime);
    }

    [Fact]
    public void An_object_without_animations_does_nothing()
    {
        var obj = Build(go => go.AddComponent<MgObject>()).GetComponent<MgObject>()!;
        // With no animation to pass the calls to, both must return without throwing.
        obj.Show(false);
        obj.Hide(true);
        host.RunFrame();
        Assert.Null(obj.GetAnimBase());
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_fade_with_hide_on_create_starts_at_alpha_zero(bool hideOnCreate, float alpha)
    {
        var go = Fade(hideOnCreate);
        Assert.Equal(alpha, go.GetComponent<CanvasGroup>()!.alpha);
        // MgObject finds the animation on its own object by itself; nothing in the setup connects
        // the two.
        Assert.Same(go.GetComponent<MgAnimFade>(), go.GetComponent<MgObject>()!.GetAnimBase());
    }

    [Fact]
    public void A_scaled_element_always_starts_invisible()
    {
        // Unlike the fade, no flag is set here: the scale is zero straight after building, before
        // a frame has run.
        Assert.Equal(Vector3.zero, Scale().transform.localScale);
    }

    [Fact]
    public void Move_show_always_restarts_from_the_start_position()
    {
        var go = Move();
        var rect = (RectTransform)go.transform;
        var obj = go.GetComponent<MgObject>()!;
        obj.Show(true);
        host.RunFrame();
        Assert.Equal(End, rect.anchoredPosition);

        // The element already stands at End, yet an animated show first jumps back to Start, in
        // the same call and before any frame.
        obj.Show(false);
        Assert.Equal(Start, rect.anchoredPosition);
        host.RunSeconds(0.25f);
        // Half of the 0.5 seconds has passed, so y must lie strictly between the ends. The margin
        // of 1 rules out a move that has not begun or is already done.
        Assert.InRange(rect.anchoredPosition.y, Start.y + 1, End.y - 1);
        host.RunSeconds(0.3f);
        Assert.Equal(End, rect.anchoredPosition);

        obj.Hide(false);
        host.RunSeconds(0.55f);
        Assert.Equal(Start, rect.anchoredPosition);
    }

    // Each component picks its own clock, so the project-wide tween default must not move any of them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fade_and_move_run_on_real_time_and_scale_on_game_time(bool realTimeByDefault)
    {
        DOTween.defaultTimeScaleIndependent = realTimeByDefault;
        var fade = Fade(hideOnCreate: true);
        var move = Move();
        var scale = Scale();
        // Stopping game time separates the two clocks: tweens on real time still finish, and those
        // on game time stand still.
        Time.timeScale = 0f;

        foreach (var go in new[] { fade, move, scale }) go.GetComponent<MgObject>()!.Show(false);
        host.RunSeconds(0.6f);

        Assert.Equal(1f, fade.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(End, ((RectTransform)move.transform).anchoredPosition);
        // The scale tween has been started but is held at its first value, not lost; it runs to
        // the end once game time resumes below.
        Assert.Equal(Vector3.zero, scale.transform.localScale);

        fade.GetComponent<MgObject>()!.Hide(false);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, fade.GetComponent<CanvasGroup>()!.alpha);

        Time.timeScale = 1f;
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(1, 1, 1), scale.transform.localScale);
    }

    [Fact]
    public void An_immediate_hide_is_not_undone_by_a_show_still_running()
    {
        var fade = Fade(hideOnCreate: true);
        var scale = Scale();
        var objects = new[] { fade.GetComponent<MgObject>()!, scale.GetComponent<MgObject>()! };

        foreach (var o in objects) o.Show(false);
        // Stops 0.2 seconds into the 0.5-second show, so both tweens are still running when the
        // immediate hide comes.
        host.RunSeconds(0.2f);
        foreach (var o in objects) o.Hide(true);
        // Long enough for a leftover show tween to reach its end, which would make the elements
        // visible again.
        host.RunSeconds(0.6f);

        Assert.Equal(0f, fade.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(Vector3.zero, scale.transform.localScale);
    }

    [Fact]
    public void Link_and_toggle_pass_shows_and_hides_on()
    {
        var target = Fade(hideOnCreate: true);
        var link = Build(go =>
        {
            // The null entry checks that an empty slot in the list is passed over and the real
            // target is still reached.
            go.AddComponent<MgAnimLink>().linkedObjects = new[] { target.GetComponent<MgObject>(), null };
            go.AddComponent<MgObject>();
        }).GetComponent<MgObject>()!;
        var group = target.GetComponent<CanvasGroup>()!;

        link.Show(true);
        Assert.Equal(1f, group.alpha);
        // The argument picks the direction, false to hide and true to show, and the change is
        // animated, so each call is given time to finish.
        link.ToggleShow(false);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, group.alpha);
        link.ToggleShow(true);
        host.RunSeconds(0.6f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void World_move_places_the_transform_at_the_start_then_moves_to_the_end()
    {
        var go = Build(go =>
        {
            var move = go.AddComponent<MgWorldMove>();
            move.startPos = new Vector2(-2, 1);
            move.endPos = new Vector2(3, 1);
        });
        // There is no MgObject here, so the animation is called directly.
        var anim = go.GetComponent<MgWorldMove>()!;

        anim.Show(false);
        Assert.Equal(new Vector3(-2, 1, 0), go.transform.position);
        host.RunSeconds(0.55f);
        // The object has no parent, so its local and world positions are the same and either can
        // be checked.
        Assert.Equal(new Vector3(3, 1, 0), go.transform.localPosition);
        anim.Hide(true);
        // The immediate hide is given one frame before the position is read.
        host.RunFrame();
        Assert.Equal(new Vector3(-2, 1, 0), go.transform.localPosition);
    }
}
