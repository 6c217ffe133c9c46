/*
 * Turns a progress of 0..1 into a value between start and end. GetEasingFunction picks a curve by
 * EaseType and returns it as a delegate, which a caller can keep and call each frame. Apart from
 * linear, clerp, spring and punch, the curves first reduce end to the range end - start, shape the
 * progress into a factor of that range and add start back. The in-out curves other than sine
 * double the progress and join two halves at the midpoint. No state is kept between calls.
 */
namespace Loomvista.Navigation;

// Penner's equations in (start, end, progress) form with a duration of 1. Only linear clamps; the others
// overshoot or extrapolate outside 0..1 as their formulas do. Float arithmetic throughout, so values match
// the curves the screens were tuned with.
public partial class Tweener
{
    const float PI = MathF.PI;

    /// <summary>
    /// An EaseType without a case here runs as linear. clerp has no case, and punch cannot have one
    /// because it lacks the delegate's three parameters.
    /// </summary>
    public static EasingFunction GetEasingFunction(EaseType easeType) => easeType switch
    {
        EaseType.easeInQuad => easeInQuad,
        EaseType.easeOutQuad => easeOutQuad,
        EaseType.easeInOutQuad => easeInOutQuad,
        EaseType.easeInCubic => easeInCubic,
        EaseType.easeOutCubic => easeOutCubic,
        EaseType.easeInOutCubic => easeInOutCubic,
        EaseType.easeInQuart => easeInQuart,
        EaseType.easeOutQuart => easeOutQuart,
        EaseType.easeInOutQuart => easeInOutQuart,
        EaseType.easeInQuint => easeInQuint,
        EaseType.easeOutQuint => easeOutQuint,
        EaseType.easeInOutQuint => easeInOutQuint,
        EaseType.easeInSine => easeInSine,
        EaseType.easeOutSine => easeOutSine,
        EaseType.easeInOutSine => easeInOutSine,
        EaseType.easeInExpo => easeInExpo,
        EaseType.easeOutExpo => easeOutExpo,
        EaseType.easeInOutExpo => easeInOutExpo,
        EaseType.easeInCirc => easeInCirc,
        EaseType.easeOutCirc => easeOutCirc,
        EaseType.easeInOutCirc => easeInOutCirc,
        EaseType.spring => spring,
        EaseType.easeInBounce => easeInBounce,
        EaseType.easeOutBounce => easeOutBounce,
        EaseType.easeInOutBounce => easeInOutBounce,
        EaseType.easeInBack => easeInBack,
        EaseType.easeOutBack => easeOutBack,
        EaseType.easeInOutBack => easeInOutBack,
        EaseType.easeInElastic => easeInElastic,
        EaseType.easeOutElastic => easeOutElastic,
        EaseType.easeInOutElastic => easeInOutElastic,
        _ => linear,
    };

    public static float linear(float start, float end, float value)
    {
        value = value < 0f ? 0f : value > 1f ? 1f : value;
        return start + (end - start) * value;
    }

    /// <summary>Angle interpolation in degrees that goes the short way round.</summary>
    public static float clerp(float start, float end, float value)
    {
        // From 350 to 10 the difference is -340, so the range becomes 10 + 10 = 20 and halfway
        // gives 360. Results are not folded back into 0..360.
        if (end - start < -180f) return start + ((360f - start) + end) * value;
        // The opposite wrap: 10 to 350 runs down by 20 and ends at -10, the same direction as 350.
        if (end - start > 180f) return start - ((360f - end) + start) * value;
        return start + (end - start) * value;
    }

    public static float spring(float start, float end, float value)
    {
        // Beyond 1 the base of the 2.2 power below would be negative and give NaN, so the clamp
        // has to come first.
        value = value < 0f ? 0f : value > 1f ? 1f : value;
        // The sine wobble fades out as the power term falls to 0 at progress 1, where the factor
        // is exactly 1. Between the ends it overshoots: progress 0.5 already gives about 1.05.
        value = (MathF.Sin(value * PI * (0.2f + 2.5f * value * value * value)) * MathF.Pow(1f - value, 2.2f) + value)
                * (1f + 1.2f * (1f - value));
        return start + (end - start) * value;
    }

    public static float easeInQuad(float start, float end, float value)
    {
        // From here on end holds the range, not the target. For 0 to 100, progress 0.5 gives 25.
        end -= start;
        return end * value * value + start;
    }

    public static float easeOutQuad(float start, float end, float value)
    {
        end -= start;
        // The factor is 2v - v², so progress 0.5 is already at 0.75.
        return -end * value * (value - 2f) + start;
    }

    public static float easeInOutQuad(float start, float end, float value)
    {
        // Doubled progress below 1 is the first half; value-- then restarts the second half at 0.
        // Progress 0.25 gives 0.125 and 0.75 gives 0.875.
        value /= 0.5f;
        end -= start;
        if (value < 1f) return end * 0.5f * value * value + start;
        value--;
        return -end * 0.5f * (value * (value - 2f) - 1f) + start;
    }

    public static float easeInCubic(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value + start;
    }

    public static float easeOutCubic(float start, float end, float value)
    {
        // Shifts progress to -1..0, so the cube plus 1 climbs from 0 to 1: at 0.5 it is -0.125 + 1
        // = 0.875.
        value--;
        end -= start;
        return end * (value * value * value + 1f) + start;
    }

    public static float easeInOutCubic(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f) return end * 0.5f * value * value * value + start;
        // The doubled progress of 1..2 becomes -1..0 and both halves meet at 0.5. Progress 0.75
        // gives 0.5 * (-0.125 + 2) = 0.9375.
        value -= 2f;
        return end * 0.5f * (value * value * value + 2f) + start;
    }

    public static float easeInQuart(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value * value + start;
    }

    public static float easeOutQuart(float start, float end, float value)
    {
        value--;
        end -= start;
        // An even power loses the sign of the shifted progress, hence the negated range and the -1
        // where the cubic has +1.
        return -end * (value * value * value * value - 1f) + start;
    }

    public static float easeInOutQuart(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f) return end * 0.5f * value * value * value * value + start;
        value -= 2f;
        return -end * 0.5f * (value * value * value * value - 2f) + start;
    }

    public static float easeInQuint(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value * value * value + start;
    }

    public static float easeOutQuint(float start, float end, float value)
    {
        value--;
        end -= start;
        return end * (value * value * value * value * value + 1f) + start;
    }

    public static float easeInOutQuint(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f) return end * 0.5f * value * value * value * value * value + start;
        value -= 2f;
        return end * 0.5f * (value * value * value * value * value + 2f) + start;
    }

    public static float easeInSine(float start, float end, float value)
    {
        end -= start;
        // The cosine falls from 1 to 0 over a quarter turn, so the factor is 1 - cos: about 0.29
        // at progress 0.5.
        return -end * MathF.Cos(value * (PI * 0.5f)) + end + start;
    }

    public static float easeOutSine(float start, float end, float value)
    {
        end -= start;
        return end * MathF.Sin(value * (PI * 0.5f)) + start;
    }

    public static float easeInOutSine(float start, float end, float value)
    {
        end -= start;
        return -end * 0.5f * (MathF.Cos(PI * value) - 1f) + start;
    }

    // The expo curves keep their tiny offsets at 0 and 1 (no special cases): the slides were tuned that way.
    public static float easeInExpo(float start, float end, float value)
    {
        end -= start;
        // At progress 0 this is 2^-10, about 0.001 of the range above start; at 1 it is exactly
        // end.
        return end * MathF.Pow(2f, 10f * (value - 1f)) + start;
    }

    public static float easeOutExpo(float start, float end, float value)
    {
        end -= start;
        // Starts exactly at start but stops about 0.001 of the range short of end at progress 1.
        return end * (-MathF.Pow(2f, -10f * value) + 1f) + start;
    }

    public static float easeInOutExpo(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f) return end * 0.5f * MathF.Pow(2f, 10f * (value - 1f)) + start;
        value--;
        return end * 0.5f * (-MathF.Pow(2f, -10f * value) + 2f) + start;
    }

    public static float easeInCirc(float start, float end, float value)
    {
        end -= start;
        // Progress must stay within -1..1, or the root of a negative number gives NaN. At 0.6 the
        // factor is 1 - 0.8 = 0.2.
        return -end * (MathF.Sqrt(1f - value * value) - 1f) + start;
    }

    public static float easeOutCirc(float start, float end, float value)
    {
        value--;
        end -= start;
        return end * MathF.Sqrt(1f - value * value) + start;
    }

    public static float easeInOutCirc(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f) return -end * 0.5f * (MathF.Sqrt(1f - value * value) - 1f) + start;
        value -= 2f;
        return end * 0.5f * (MathF.Sqrt(1f - value * value) + 1f) + start;
    }

    public static float easeInBounce(float start, float end, float value)
    {
        end -= start;
        // Plays the out bounce backwards and upside down. It passes 0 as start because end is
        // already the range; start is added once, here.
        return end - easeOutBounce(0f, end, 1f - value) + start;
    }

    public static float easeOutBounce(float start, float end, float value)
    {
        end -= start;
        // 7.5625 is 2.75 squared, so this first parabola reaches the full range exactly at 1 /
        // 2.75.
        if (value < 1f / 2.75f) return end * (7.5625f * value * value) + start;
        if (value < 2f / 2.75f)
        {
            // Centres the parabola on the middle of its section: it dips to 0.75 and is back at 1
            // on both edges. The next two sections do the same with dips to 0.9375 and 0.984375.
            value -= 1.5f / 2.75f;
            return end * (7.5625f * value * value + 0.75f) + start;
        }
        if (value < 2.5f / 2.75f)
        {
            value -= 2.25f / 2.75f;
            return end * (7.5625f * value * value + 0.9375f) + start;
        }
        value -= 2.625f / 2.75f;
        return end * (7.5625f * value * value + 0.984375f) + start;
    }

    public static float easeInOutBounce(float start, float end, float value)
    {
        end -= start;
        if (value < 0.5f) return easeInBounce(0f, end, value * 2f) * 0.5f + start;
        return easeOutBounce(0f, end, value * 2f - 1f) * 0.5f + end * 0.5f + start;
    }

    /// <summary>
    /// Sets how far the back curves leave the range: easeInBack dips about 10% of it below start,
    /// near progress 0.42.
    /// </summary>
    const float BACK = 1.70158f;

    public static float easeInBack(float start, float end, float value)
    {
        end -= start;
        return end * value * value * ((BACK + 1f) * value - BACK) + start;
    }

    public static float easeOutBack(float start, float end, float value)
    {
        end -= start;
        value -= 1f;
        return end * (value * value * ((BACK + 1f) * value + BACK) + 1f) + start;
    }

    public static float easeInOutBack(float start, float end, float value)
    {
        // Each half covers only half the range, so the larger constant keeps the overshoot at
        // about 10% of the whole.
        const float s = BACK * 1.525f;
        end -= start;
        value /= 0.5f;
        if (value < 1f) return end * 0.5f * (value * value * ((s + 1f) * value - s)) + start;
        value -= 2f;
        return end * 0.5f * (value * value * ((s + 1f) * value + s) + 2f) + start;
    }

    // Elastic: period 0.3 for all three, amplitude = the range, phase = period / 4.
    const float ELASTIC_PERIOD = 0.3f;
    /// <summary>
    /// The quarter-period shift makes the sine -1 at progress 0, which cancels the + end in
    /// easeOutElastic and begins that curve at start.
    /// </summary>
    const float ELASTIC_PHASE = ELASTIC_PERIOD / 4f;

    public static float easeInElastic(float start, float end, float value)
    {
        end -= start;
        // Pins the start: the formula alone would give about 0.0005 of the range below it.
        if (value == 0f) return start;
        if (value == 1f) return start + end;
        value -= 1f;
        return -(end * MathF.Pow(2f, 10f * value) * MathF.Sin((value - ELASTIC_PHASE) * (2f * PI) / ELASTIC_PERIOD)) + start;
    }

    public static float easeOutElastic(float start, float end, float value)
    {
        end -= start;
        if (value == 0f) return start;
        // Pins the end, which the formula alone would pass by about 0.0005 of the range.
        if (value == 1f) return start + end;
        return end * MathF.Pow(2f, -10f * value) * MathF.Sin((value - ELASTIC_PHASE) * (2f * PI) / ELASTIC_PERIOD) + end + start;
    }

    public static float easeInOutElastic(float start, float end, float value)
    {
        end -= start;
        if (value == 0f) return start;
        value /= 0.5f;
        if (value == 2f) return start + end;
        // Progress now runs -1..1, with its sign choosing the half. At 0 the second formula gives
        // -0.5 + 1, the middle of the range.
        value -= 1f;
        if (value < 0f)
            return -0.5f * (end * MathF.Pow(2f, 10f * value) * MathF.Sin((value - ELASTIC_PHASE) * (2f * PI) / ELASTIC_PERIOD)) + start;
        return end * MathF.Pow(2f, -10f * value) * MathF.Sin((value - ELASTIC_PHASE) * (2f * PI) / ELASTIC_PERIOD) * 0.5f + end + start;
    }

    /// <summary>A decaying shake around 0, zero at both ends; used for punch effects.</summary>
    public static float punch(float amplitude, float value)
    {
        // 1 / 0.3 is not a whole number of periods, so without this check the shake would stop
        // slightly off 0. Its first peak, at 0.075, is about 0.59 of the amplitude.
        if (value == 0f || value == 1f) return 0f;
        return amplitude * MathF.Pow(2f, -10f * value) * MathF.Sin(value * (2f * PI) / ELASTIC_PERIOD);
    }
}
