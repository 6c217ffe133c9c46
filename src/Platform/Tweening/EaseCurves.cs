/*
 * Turns a tween's linear progress into eased progress with pure functions that hold no state.
 * Tween.EaseValue calls Evaluate on each render unless a custom ease is set, passing the tween's
 * own overshoot and period. Most curves are computed directly in the switch, while the Elastic and
 * Bounce families each derive their three forms from one private helper by mirroring. Input is not
 * clamped in general, so callers keep t within 0..1; results may leave that range for Back and
 * Elastic.
 */
namespace Loomvista.Platform;

/// <summary>The named ease curves as functions of progress 0..1 (Penner's equations).</summary>
public static class EaseCurves
{
    const float HalfPi = MathF.PI / 2f;
    const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in 0..1. <paramref name="overshootOrAmplitude"/> is the Back
    /// overshoot (1.70158 is the classic value) or the Elastic amplitude; <paramref name="period"/> is the
    /// Elastic period (0 means 0.3).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = 1.70158f, float period = 0f)
    {
        float s = overshootOrAmplitude;
        // Each in-out curve splits at t = 0.5, and both halves must give 0.5 there or the motion
        // jumps: InOutCubic gives 4 * 0.125 = 0.5.
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; var u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; var u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            // The power never reaches zero (2^-10 is about 0.001 at t = 0), so the start is pinned
            // to exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Max keeps a slightly negative difference from turning the square root into NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            case Ease.InElastic: return InElastic(t, s, period);
            // Mirroring both time and value turns an ease-in into its ease-out.
            case Ease.OutElastic: return 1f - InElastic(1f - t, s, period);
            case Ease.InOutElastic:
                return t < 0.5f ? 0.5f * InElastic(2f * t, s, period) : 0.5f + 0.5f * (1f - InElastic(2f - 2f * t, s, period));
            // With s = 1.70158 and t = 0.5 this gives about -0.088: the value backs up past its
            // start before moving forward.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
                {
                    var s2 = s * 1.525f;
                    if (t < 0.5f) { var a = 2f * t; return 0.5f * (a * a * ((s2 + 1f) * a - s2)); }
                    var b = 2f * t - 2f;
                    return 0.5f * (b * b * ((s2 + 1f) * b + s2) + 2f);
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return -t * (t - 2f); // Unset: the default OutQuad
        }
    }

    static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = period <= 0f ? 0.3f : period;
        float a = amplitude, s;
        // Asin(1 / a) is NaN below 1, so the amplitude is raised to 1, whose phase shift is a
        // quarter period. Either shift makes the wave equal 1 at t = 1.
        if (a < 1f) { a = 1f; s = p / 4f; }
        else s = p / TwoPi * MathF.Asin(1f / a);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    static float OutBounce(float t)
    {
        // Since n = d * d, the first parabola reaches 1 at t = 1 / d, and the later arcs also meet
        // at 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres the arc on its lowest point, 0.75; t = 0.5 gives about 0.766.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
