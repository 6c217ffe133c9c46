/*
 * Pins the numeric output of the tween curves, the short-way angle interpolation and the punch
 * oscillation. Curves are fetched by enum value through GetEasingFunction or called directly, as
 * start, end and progress. The cases cover the inside of the range, both ends and input outside 0
 * to 1, because the curves differ there: linear and spring clamp, while easeInQuad runs on. The
 * screen animation and fade tests rely on the same end offsets of the expo curve.
 */
using Loomvista.Navigation;
using static Loomvista.Navigation.Tweener;

namespace Loomvista.Game.Tests.Navigation;

public class EasingTests
{
    // Reference values from the closed forms of the curves, start 2 and end 12, at both halves of the in-out curves.
    [Theory]
    [InlineData(EaseType.easeInQuad, 0.3f, 2.900000f)]
    [InlineData(EaseType.easeInQuad, 0.7f, 6.900000f)]
    [InlineData(EaseType.easeOutQuad, 0.3f, 7.100000f)]
    [InlineData(EaseType.easeOutQuad, 0.7f, 11.100000f)]
    [InlineData(EaseType.easeInOutQuad, 0.3f, 3.800000f)]
    [InlineData(EaseType.easeInOutQuad, 0.7f, 10.200000f)]
    [InlineData(EaseType.easeInCubic, 0.3f, 2.270000f)]
    [InlineData(EaseType.easeInCubic, 0.7f, 5.430000f)]
    [InlineData(EaseType.easeOutCubic, 0.3f, 8.570000f)]
    [InlineData(EaseType.easeOutCubic, 0.7f, 11.730000f)]
    [InlineData(EaseType.easeInOutCubic, 0.3f, 3.080000f)]
    [InlineData(EaseType.easeInOutCubic, 0.7f, 10.920000f)]
    [InlineData(EaseType.easeInQuart, 0.3f, 2.081000f)]
    [InlineData(EaseType.easeInQuart, 0.7f, 4.401000f)]
    [InlineData(EaseType.easeOutQuart, 0.3f, 9.599000f)]
    [InlineData(EaseType.easeOutQuart, 0.7f, 11.919000f)]
    [InlineData(EaseType.easeInOutQuart, 0.3f, 2.648000f)]
    [InlineData(EaseType.easeInOutQuart, 0.7f, 11.352000f)]
    [InlineData(EaseType.easeInQuint, 0.3f, 2.024300f)]
    [InlineData(EaseType.easeInQuint, 0.7f, 3.680700f)]
    [InlineData(EaseType.easeOutQuint, 0.3f, 10.319300f)]
    [InlineData(EaseType.easeOutQuint, 0.7f, 11.975700f)]
    [InlineData(EaseType.easeInOutQuint, 0.3f, 2.388800f)]
    [InlineData(EaseType.easeInOutQuint, 0.7f, 11.611200f)]
    [InlineData(EaseType.easeInSine, 0.3f, 3.089935f)]
    [InlineData(EaseType.easeInSine, 0.7f, 7.460095f)]
    [InlineData(EaseType.easeOutSine, 0.3f, 6.539905f)]
    [InlineData(EaseType.easeOutSine, 0.7f, 10.910065f)]
    [InlineData(EaseType.easeInOutSine, 0.3f, 4.061074f)]
    [InlineData(EaseType.easeInOutSine, 0.7f, 9.938926f)]
    [InlineData(EaseType.easeInExpo, 0.3f, 2.078125f)]
    [InlineData(EaseType.easeInExpo, 0.7f, 3.250000f)]
    [InlineData(EaseType.easeOutExpo, 0.3f, 10.750000f)]
    [InlineData(EaseType.easeOutExpo, 0.7f, 11.921875f)]
    [InlineData(EaseType.easeInOutExpo, 0.3f, 2.312500f)]
    [InlineData(EaseType.easeInOutExpo, 0.7f, 11.687500f)]
    [InlineData(EaseType.easeInCirc, 0.3f, 2.460608f)]
    [InlineData(EaseType.easeInCirc, 0.7f, 4.858572f)]
    [InlineData(EaseType.easeOutCirc, 0.3f, 9.141428f)]
    [InlineData(EaseType.easeOutCirc, 0.7f, 11.539392f)]
    [InlineData(EaseType.easeInOutCirc, 0.3f, 3.000000f)]
    [InlineData(EaseType.easeInOutCirc, 0.7f, 11.000000f)]
    [InlineData(EaseType.linear, 0.3f, 5.000000f)]
    [InlineData(EaseType.linear, 0.7f, 9.000000f)]
    [InlineData(EaseType.spring, 0.3f, 9.614199f)]
    [InlineData(EaseType.spring, 0.7f, 12.220800f)]
    [InlineData(EaseType.easeInBounce, 0.3f, 2.693750f)]
    [InlineData(EaseType.easeInBounce, 0.7f, 5.193750f)]
    [InlineData(EaseType.easeOutBounce, 0.3f, 8.806250f)]
    [InlineData(EaseType.easeOutBounce, 0.7f, 11.306250f)]
    [InlineData(EaseType.easeInOutBounce, 0.3f, 2.450000f)]
    [InlineData(EaseType.easeInOutBounce, 0.7f, 11.550000f)]
    [InlineData(EaseType.easeInBack, 0.3f, 1.198005f)]
    [InlineData(EaseType.easeInBack, 0.7f, 2.928677f)]
    [InlineData(EaseType.easeOutBack, 0.3f, 11.071323f)]
    [InlineData(EaseType.easeOutBack, 0.7f, 12.801995f)]
    [InlineData(EaseType.easeInOutBack, 0.3f, 1.211665f)]
    [InlineData(EaseType.easeInOutBack, 0.7f, 12.788335f)]
    [InlineData(EaseType.easeInElastic, 0.3f, 1.960938f)]
    [InlineData(EaseType.easeInElastic, 0.7f, 3.250000f)]
    [InlineData(EaseType.easeOutElastic, 0.3f, 10.750000f)]
    [InlineData(EaseType.easeOutElastic, 0.7f, 12.039062f)]
    [InlineData(EaseType.easeInOutElastic, 0.3f, 1.843750f)]
    [InlineData(EaseType.easeInOutElastic, 0.7f, 12.156250f)]
    public void Every_curve_matches_its_closed_form(EaseType type, float value, float expected)
    {
        // For easeInQuad at 0.3 the result is 2 + 10 * 0.09 = 2.9; for easeInOutQuad at 0.7 it is
        // 2 + 10 * (1 - 2 * 0.09) = 10.2. Results outside 2 to 12, such as 1.198005 for easeInBack
        // at 0.3, are the curve's overshoot and must not be clamped. Three decimals are compared.
        Assert.Equal(expected, GetEasingFunction(type)(2f, 12f, value), 3);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(32)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void Linear_and_undefined_values_give_linear(int raw)
    {
        // The casts include values such as -1 and 1000, which must still yield a usable function
        // and not throw.
        var f = GetEasingFunction((EaseType)raw);
        // Three probes identify a clamped linear curve: 1.5 stops at the end, -2 stops at the
        // start, and 0.25 gives a quarter of the way, 2.5.
        Assert.Equal(10f, f(0f, 10f, 1.5f));
        Assert.Equal(0f, f(0f, 10f, -2f));
        Assert.Equal(2.5f, f(0f, 10f, 0.25f));
    }

    [Fact]
    public void Only_linear_clamps()
    {
        Assert.Equal(10f, linear(0f, 10f, 1.5f));
        // Progress is squared without a limit: 10 * 1.5 * 1.5 = 22.5, well past the end value.
        Assert.Equal(22.5f, easeInQuad(0f, 10f, 1.5f), 4);
    }

    [Fact]
    public void Expo_curves_keep_their_offsets_at_the_ends()
    {
        // 2^-11 is about 0.000488. The in-out curve halves the one-sided offset of 2^-10, since
        // each of its halves covers half the distance.
        var tiny = MathF.Pow(2f, -11f);
        Assert.Equal(tiny, easeInOutExpo(0f, 1f, 0f), 7);
        Assert.Equal(1f - tiny, easeInOutExpo(0f, 1f, 1f), 6);
        // At progress 0 the exponent is 10 * (0 - 1), so the curve starts at 2^-10 and not at 0.
        // The ease-out curve misses its end by the same amount.
        Assert.Equal(MathF.Pow(2f, -10f), easeInExpo(0f, 1f, 0f), 7);
        Assert.Equal(1f - MathF.Pow(2f, -10f), easeOutExpo(0f, 1f, 1f), 6);
        // The slide of a 1080-wide canvas stops about half a unit short of 0.
        Assert.Equal(1080f * tiny, easeInOutExpo(1080f, 0f, 1f), 3);
    }

    [Theory]
    [InlineData(EaseType.easeInElastic)]
    [InlineData(EaseType.easeOutElastic)]
    [InlineData(EaseType.easeInOutElastic)]
    public void Elastic_curves_land_exactly_on_start_and_end(EaseType type)
    {
        var f = GetEasingFunction(type);
        // No precision is given, so the ends must be equal and not merely near. The range falls
        // from 3 to -7, which also covers a negative change.
        Assert.Equal(3f, f(3f, -7f, 0f));
        Assert.Equal(-7f, f(3f, -7f, 1f));
    }

    /// <summary>
    /// The in-out cases at 0.5 check the join of the two halves, which must be the midpoint: (2 +
    /// 12) / 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(EaseType.spring, 0f, 2f)]
    [InlineData(EaseType.spring, 1f, 12f)]
    [InlineData(EaseType.spring, 1.5f, 12f)] // spring clamps its input
    [InlineData(EaseType.spring, -1f, 2f)]
    [InlineData(EaseType.easeInBounce, 0f, 2f)]
    [InlineData(EaseType.easeOutBounce, 1f, 12f)]
    [InlineData(EaseType.easeInOutBounce, 0.5f, 7f)]
    [InlineData(EaseType.easeInOutBack, 0.5f, 7f)]
    public void End_points_of_the_special_curves(EaseType type, float value, float expected)
    {
        Assert.Equal(expected, GetEasingFunction(type)(2f, 12f, value), 4);
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]  // forward through 0
    [InlineData(10f, 350f, 0.5f, 0f)]    // backward through 0
    [InlineData(10f, 100f, 0.5f, 55f)]   // plain
    [InlineData(0f, 180f, 0.5f, 90f)]    // exactly half a turn is not wrapped
    public void Clerp_takes_the_short_way_round(float start, float end, float value, float expected)
    {
        // From 350 to 10 the difference is -340, more than half a turn, so it becomes +20 and half
        // of it gives 360; the result is not folded back to 0. From 10 to 350 the step becomes
        // -20, giving 0.
        Assert.Equal(expected, clerp(start, end, value), 4);
    }

    [Fact]
    public void Punch_is_zero_at_both_ends_and_decays()
    {
        // A punch must leave its target where it was, so both ends are exactly zero.
        Assert.Equal(0f, punch(5f, 0f));
        Assert.Equal(0f, punch(5f, 1f));
        // 0.075 is a quarter period: the sine is 1.
        Assert.Equal(5f * MathF.Pow(2f, -0.75f), punch(5f, 0.075f), 4);
        // A quarter period of 0.075 makes a full one 0.3, so 0.675 is two periods later with the
        // sine at 1 again. Only the decay differs: 2^-6.75 against 2^-0.75, 64 times smaller.
        Assert.True(MathF.Abs(punch(5f, 0.675f)) < MathF.Abs(punch(5f, 0.075f)));
    }
}
