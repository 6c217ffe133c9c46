/*
 * Builds tweens that read and write transform, rect transform and camera properties through getter
 * and setter callbacks. Plain moves, scales and sizes go to DOTween.To, while rotation, jump,
 * punch and shake compute their path in a CustomTweener: its first callback captures the start,
 * its second turns eased progress k into a value. That start is read when the tween first runs,
 * after any delay, and is kept for later loops and restarts. The second callback gets no loop
 * number, so Incremental loops of these computed motions retrace the same path. Setting the
 * component as target lets DOKill and DOComplete find the tween.
 */
namespace Loomvista.Platform;

/// <summary>Tween shortcuts on transforms and cameras; each tween's target is the component it animates.</summary>
public static class TransformTweens
{
    static Tweener V3(Component target, DOGetter<Vector3> get, DOSetter<Vector3> set, Vector3 end, float duration, bool snapping)
    {
        var t = DOTween.To(get, set, end, duration).SetTarget(target);
        t.m_Snapping = snapping;
        return t;
    }

    static Tweener F(Component target, DOGetter<float> get, DOSetter<float> set, float end, float duration, bool snapping)
    {
        var t = DOTween.To(get, set, end, duration).SetTarget(target);
        t.m_Snapping = snapping;
        return t;
    }

    // ---- position ----

    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => V3(t, () => t.position, v => t.position = v, endValue, duration, snapping);

    /// <summary>
    /// Reads the whole position again on each write and replaces only x, so tweens on y or z can
    /// run at the same time without undoing each other.
    /// </summary>
    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.position.x, x => { var p = t.position; p.x = x; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.position.y, y => { var p = t.position; p.y = y; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.position.z, z => { var p = t.position; p.z = z; t.position = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => V3(t, () => t.localPosition, v => t.localPosition = v, endValue, duration, snapping);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.localPosition.x, x => { var p = t.localPosition; p.x = x; t.localPosition = p; }, endValue, duration, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.localPosition.y, y => { var p = t.localPosition; p.y = y; t.localPosition = p; }, endValue, duration, snapping);

    // ---- scale and rotation ----

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration)
        => V3(t, () => t.localScale, v => t.localScale = v, endValue, duration, false);

    /// <summary>
    /// Sets x, y and z to the same end value, so a non-uniform scale becomes uniform by the end.
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    public static Tweener DOScaleX(this Transform t, float endValue, float duration)
        => F(t, () => t.localScale.x, x => { var s = t.localScale; s.x = x; t.localScale = s; }, endValue, duration, false);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration)
        => F(t, () => t.localScale.y, y => { var s = t.localScale; s.y = y; t.localScale = s; }, endValue, duration, false);

    /// <summary>Rotates to the z angle of <paramref name="endValue"/> (the runtime is 2D); Fast takes the short way.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(t, () => t.eulerAngles.z, a => t.eulerAngles = new Vector3(0, 0, a), endValue.z, duration, mode);

    /// <summary>
    /// Uses only the z angle, measured against the parent; each write sets the local x and y angles
    /// to 0.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Rotate(t, () => t.localEulerAngles.z, a => t.localEulerAngles = new Vector3(0, 0, a), endValue.z, duration, mode);

    /// <summary>
    /// Sets no ease, so the default ease applies. The value is not clamped, so an ease that
    /// overshoots past k = 1 swings beyond the end angle and comes back.
    /// </summary>
    static Tweener Rotate(Transform t, DOGetter<float> get, DOSetter<float> set, float end, float duration, RotateMode mode)
    {
        float start = 0f;
        var relative = mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd;
        // Keeps the requested angle, because the startup callback overwrites the captured end with
        // the resolved one.
        var endSetting = end;
        var tw = new CustomTweener(duration,
            () =>
            {
                start = get();
                // Fast adds the shortest signed difference: from 350 to 10 gives 350 + 20 = 370, a
                // turn of 20 degrees. FastBeyond360 keeps 10 as the end and turns back 340
                // degrees. The two add modes treat the setting as an offset, so 350 and 10 give
                // 360.
                end = relative ? start + endSetting : mode == RotateMode.Fast ? start + Mathf.DeltaAngle(start, endSetting) : endSetting;
            },
            k => set(start + (end - start) * k));
        tw.SetTarget(t);
        return DOTween.Register(tw);
    }

    // ---- jump, punch, shake ----

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> parabolic hops <paramref name="jumpPower"/> high.</summary>
    public static Sequence DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => Jump(t, () => t.position, v => t.position = v, endValue, jumpPower, numJumps, duration, snapping);

    /// <summary>
    /// Hops along the parent's y axis, since the height is added to the local position.
    /// </summary>
    public static Sequence DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => Jump(t, () => t.localPosition, v => t.localPosition = v, endValue, jumpPower, numJumps, duration, snapping);

    static Sequence Jump(Transform t, DOGetter<Vector3> get, DOSetter<Vector3> set, Vector3 end, float power, int jumps, float duration, bool snapping)
    {
        // Zero or negative counts become one hop; a count of 0 would leave f at 0 and give a flat
        // slide.
        jumps = Math.Max(1, jumps);
        var start = Vector3.zero;
        var hop = DOTween.Register(new CustomTweener(duration, () => start = get(), k =>
        {
            // The fractional part of k × jumps is the progress within the current hop. With 2
            // jumps, k = 0.25 gives f = 0.5, the top of the first hop, and k = 0.5 gives f = 0,
            // the landing between hops.
            var f = k * jumps;
            f -= MathF.Floor(f);
            if (k >= 1f) f = 0f;
            // 4f(1 - f) is 0 at both ends of a hop and 1 in the middle, so the peak is exactly
            // power above the straight line from start to end.
            var p = Vector3.LerpUnclamped(start, end, k) + new Vector3(0, power * 4f * f * (1f - f), 0);
            set(snapping ? new Vector3(MathF.Round(p.x), MathF.Round(p.y), MathF.Round(p.z)) : p);
        })).SetEase(Ease.Linear).SetTarget(t);
        // Once appended, the hop is placed by the sequence's timeline. Both carry the target, so
        // either one stops when the transform is destroyed.
        return DOTween.Sequence().Append(hop).SetTarget(t);
    }

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and springs back to where it was. The value swings
    /// max(2, vibrato × duration) half-waves, decaying linearly; <paramref name="elasticity"/> (0..1) scales
    /// the swings past the start.
    /// </summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(t, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity, false);

    /// <summary>
    /// Works on the local position, so the punch vector is in the parent's space.
    /// </summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
        => Punch(t, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity, snapping);

    /// <summary>
    /// Each step writes start plus an offset, so anything else that moves the same property during
    /// the punch is overwritten.
    /// </summary>
    internal static Tweener Punch(Component target, DOGetter<Vector3> get, DOSetter<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        // The product is cut to a whole number so the sine ends on a zero crossing: vibrato 10
        // over 0.5 s gives 5 half-waves.
        var halfWaves = Math.Max(2, (int)(vibrato * duration));
        elasticity = Mathf.Clamp01(elasticity);
        var start = Vector3.zero;
        return DOTween.Register(new CustomTweener(duration, () => start = get(), k =>
        {
            var w = MathF.Sin(MathF.PI * halfWaves * k);
            // Negative half-waves are the swings past the start, away from the punch; elasticity 0
            // flattens them, leaving kicks to the punch side only.
            if (w < 0f) w *= elasticity;
            // The factor 1 - k already acts on the first swing: with 5 half-waves its crest at k =
            // 0.1 reaches 0.9 of the punch. The end writes the captured start itself, free of
            // rounding error.
            var p = k >= 1f ? start : start + punch * (w * (1f - k));
            set(snapping ? new Vector3(MathF.Round(p.x), MathF.Round(p.y), MathF.Round(p.z)) : p);
        })).SetEase(Ease.Linear).SetTarget(target);
    }

    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes the local position through max(2, vibrato × duration) random points around the start (each
    /// direction turned up to <paramref name="randomness"/> degrees from the last), ending where it began.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Shake(t, () => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// The points are drawn once, when the tween is made, so loops and restarts repeat the same
    /// shake.
    /// </summary>
    internal static Tweener Shake(Component target, DOGetter<Vector3> get, DOSetter<Vector3> set, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var count = Math.Max(2, (int)(vibrato * duration));
        var points = new Vector3[count + 1];
        var rng = new Random();
        var angle = (float)(rng.NextDouble() * 360.0);
        for (int i = 0; i < count; i++)
        {
            // With 4 points the fade factors are 1, 0.75, 0.5 and 0.25.
            var fade = fadeOut ? 1f - i / (float)count : 1f;
            // Each direction is the opposite of the last, give or take randomness degrees. At 0
            // the shake goes back and forth along one line; at 90 the turn lies between 90 and 270
            // degrees.
            angle += 180f + (float)(rng.NextDouble() * 2 - 1) * Mathf.Clamp(randomness, 0f, 180f);
            var r = angle * Mathf.Deg2Rad;
            // The offset stays in the xy plane, so strength.z has no effect.
            points[i] = new Vector3(MathF.Cos(r) * strength.x * fade, MathF.Sin(r) * strength.y * fade, 0);
        }
        points[count] = Vector3.zero;
        var start = Vector3.zero;
        return DOTween.Register(new CustomTweener(duration, () => start = get(), k =>
        {
            var f = Mathf.Clamp01(k) * count;
            // At k = 1, f equals count, so the index is held to the last segment. With 5 points, k
            // = 0.5 gives f = 2.5 and i = 2, halfway from points[1] to points[2].
            var i = Math.Min((int)f, count - 1);
            var prev = i == 0 ? Vector3.zero : points[i - 1];
            var p = start + Vector3.LerpUnclamped(prev, points[i], f - i);
            // The last segment leads to points[count - 1], so this is the step that puts the
            // object back on its start.
            if (k >= 1f) p = start;
            set(snapping ? new Vector3(MathF.Round(p.x), MathF.Round(p.y), MathF.Round(p.z)) : p);
        })).SetEase(Ease.Linear).SetTarget(target);
    }

    // ---- rect transforms and cameras ----

    public static Tweener DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false)
    {
        var tw = DOTween.To(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration).SetTarget(t);
        tw.m_Snapping = snapping;
        return tw;
    }

    public static Tweener DOAnchorPosX(this RectTransform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.anchoredPosition.x, x => t.anchoredPosition = new Vector2(x, t.anchoredPosition.y), endValue, duration, snapping);

    public static Tweener DOAnchorPosY(this RectTransform t, float endValue, float duration, bool snapping = false)
        => F(t, () => t.anchoredPosition.y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.x, y), endValue, duration, snapping);

    public static Tweener DOSizeDelta(this RectTransform t, Vector2 endValue, float duration, bool snapping = false)
    {
        var tw = DOTween.To(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration).SetTarget(t);
        tw.m_Snapping = snapping;
        return tw;
    }

    public static Tweener DOOrthoSize(this Camera c, float endValue, float duration)
        => F(c, () => c.orthographicSize, v => c.orthographicSize = v, endValue, duration, false);

    // ---- by target ----

    /// <summary>Kills the tweens whose target is this component; they stay where they are unless completed.</summary>
    public static int DOKill(this Component target, bool complete = false) => DOTween.Kill(target, complete);

    /// <summary>
    /// Returns how many tweens matched by target or id, counting those already complete; a null
    /// target gives 0. Endless tweens jump to the end of their current loop.
    /// </summary>
    public static int DOComplete(this Component target) => DOTween.Complete(target);
}
