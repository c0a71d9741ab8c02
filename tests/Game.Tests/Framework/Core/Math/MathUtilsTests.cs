/*
 * Pins the numeric behaviour of MathUtils: easing curves, rounding, angle wrapping and range
 * helpers. The easing functions come in a normalized form taking only a time, a form with a start
 * and an end value, and a time-based form with start, change and duration; Ease picks between the
 * last two by enum member. The expected values are worked out by hand, so a changed formula, clamp
 * or argument order shows up as a wrong number.
 */
using Quorvel;

// Not "...Core.Math": a namespace of that name would hide System.Math from the sibling test folders.
namespace Crustovania.Game.Tests.Framework.Core.Maths;

public class MathUtilsTests
{
    /// <summary>
    /// Builds the rows for the normalized test: both ends for every curve in the enum range, then
    /// chosen inner points.
    /// </summary>
    public static TheoryData<eEase, float, float> NormalizedPoints()
    {
        var data = new TheoryData<eEase, float, float>();
        // Walks the enum by number, so it depends on the order in which the members are declared.
        // Each one must map 0 to 0 and 1 to 1.
        for (var e = eEase.SineIn; e <= eEase.QuinticInOut; e++)
        {
            data.Add(e, 0f, 0f);
            data.Add(e, 1f, 1f);
        }
        // The in and out halves of these curves meet in the middle, at 0.5.
        foreach (var e in new[] { eEase.SineInOut, eEase.QuadraticInOut, eEase.CubicInOut, eEase.QuarticInOut, eEase.QuinticInOut })
            data.Add(e, 0.5f, 0.5f);
        // 1 - cos(45°), and cos(45°) is the square root of 0.5.
        data.Add(eEase.SineIn, 0.5f, 1f - MathF.Sqrt(0.5f));
        data.Add(eEase.SineOut, 0.5f, MathF.Sqrt(0.5f));
        data.Add(eEase.QuadraticIn, 0.5f, 0.25f);
        // An out curve mirrors its in curve: 1 - (1 - 0.5)² = 0.75.
        data.Add(eEase.QuadraticOut, 0.5f, 0.75f);
        // The first half is 2t², so 2 × 0.0625 = 0.125; the row at 0.75 mirrors it as 1 - 0.125.
        data.Add(eEase.QuadraticInOut, 0.25f, 0.125f);
        data.Add(eEase.QuadraticInOut, 0.75f, 0.875f);
        data.Add(eEase.CubicIn, 0.5f, 0.125f);
        data.Add(eEase.CubicOut, 0.5f, 0.875f);
        data.Add(eEase.CubicInOut, 0.25f, 0.0625f);
        data.Add(eEase.QuarticIn, 0.5f, 0.0625f);
        data.Add(eEase.QuarticOut, 0.5f, 0.9375f);
        // 8t⁴ at 0.25 is 8 / 256 = 0.03125.
        data.Add(eEase.QuarticInOut, 0.25f, 0.03125f);
        data.Add(eEase.QuinticIn, 0.5f, 0.03125f);
        data.Add(eEase.QuinticOut, 0.5f, 0.96875f);
        // 1 - 16 × 0.25⁵ = 1 - 16 / 1024 = 0.984375.
        data.Add(eEase.QuinticInOut, 0.75f, 0.984375f);
        return data;
    }

    [Theory]
    [MemberData(nameof(NormalizedPoints))]
    public void EaseNomalized_meets_each_curve_at_its_ends_and_midpoints(eEase eEase, float fTime, float fExpected)
        => Assert.Equal(fExpected, MathUtils.EaseNomalized(eEase, fTime), 5);

    /// <summary>
    /// Linear, exponential and unknown members return the time limited to 0 to 1, so 1.2 gives 1.
    /// The power curves take the time as it is: QuadraticIn at 1.2 gives 1.44, and CubicIn at -1
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(eEase.Linear, 0.3f, 0.3f)]
    [InlineData(eEase.ExpoIn, 0.3f, 0.3f)]
    [InlineData(eEase.ExpoOut, 0.7f, 0.7f)]
    [InlineData(eEase.ExpoInOut, 0.2f, 0.2f)]
    [InlineData(eEase.COUNT, 0.4f, 0.4f)]
    [InlineData((eEase)(-1), 0.4f, 0.4f)]
    [InlineData((eEase)25, 0.4f, 0.4f)]
    [InlineData(eEase.Linear, 1.2f, 1f)]
    [InlineData(eEase.Linear, -0.2f, 0f)]
    [InlineData(eEase.QuadraticIn, 1.2f, 1.44f)]
    [InlineData(eEase.CubicIn, -1f, -1f)]
    public void EaseNomalized_is_a_clamped_line_for_linear_exponential_and_unknown_members_but_does_not_clamp_the_curves(eEase eEase, float fTime, float fExpected)
        => Assert.Equal(fExpected, MathUtils.EaseNomalized(eEase, fTime), 5);

    /// <summary>
    /// The meaning of c and d depends on the member. CubicIn takes c as the change and d as the
    /// duration: 10 + 20 × (2 / 4)³ = 12.5. CubicOut ignores d and takes c as the end value: 10 +
    /// (20 - 10) × 0.875 = 18.75. The Lerp group ignores d too and limits t, so SineIn at 2 ends on
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(eEase.CubicOut, 0.5f, 10f, 20f, 4f, 18.75f)]  // t and the end value used directly
    [InlineData(eEase.CubicIn, 2f, 10f, 20f, 4f, 12.5f)]      // change 20 over 4 units
    [InlineData(eEase.QuadraticIn, 2f, 10f, 20f, 4f, 15f)]
    [InlineData(eEase.QuadraticOut, 2f, 10f, 20f, 4f, 25f)]
    [InlineData(eEase.QuadraticInOut, 2f, 10f, 20f, 4f, 20f)]
    [InlineData(eEase.QuadraticInOut, 4f, 10f, 20f, 4f, 30f)]
    [InlineData(eEase.CubicInOut, 1f, 0f, 8f, 4f, 0.5f)]
    [InlineData(eEase.QuarticIn, 2f, 0f, 16f, 4f, 1f)]
    [InlineData(eEase.QuarticOut, 2f, 0f, 16f, 4f, 15f)]
    [InlineData(eEase.QuarticInOut, 3f, 0f, 16f, 4f, 15.5f)]
    [InlineData(eEase.QuinticIn, 2f, 0f, 32f, 4f, 1f)]
    [InlineData(eEase.QuinticOut, 2f, 0f, 32f, 4f, 31f)]
    [InlineData(eEase.QuinticInOut, 4f, 5f, 32f, 4f, 37f)]
    [InlineData(eEase.Linear, 0.25f, 10f, 20f, 4f, 12.5f)]    // the rest: Lerp(b, c, t) with c the end value
    [InlineData(eEase.SineIn, 2f, 10f, 20f, 4f, 20f)]
    [InlineData(eEase.ExpoOut, -1f, 10f, 20f, 4f, 10f)]
    [InlineData((eEase)40, 0.5f, 0f, 1f, 9f, 0.5f)]
    public void Ease_dispatches_each_member_to_its_time_based_form(eEase eEase, float t, float b, float c, float d, float fExpected)
        => Assert.Equal(fExpected, MathUtils.Ease(eEase, t, b, c, d), 4);

    [Fact]
    public void The_time_based_sine_and_exponential_curves_run_from_the_start_to_start_plus_change()
    {
        Assert.Equal(10f, MathUtils.EaseInSine(0f, 10f, 20f, 4f), 4);
        Assert.Equal(30f, MathUtils.EaseInSine(4f, 10f, 20f, 4f), 4);
        Assert.Equal(30f, MathUtils.EaseOutSine(4f, 10f, 20f, 4f), 4);
        // The in-out sine halves meet at b + c/2 and it is steep there, not flat.
        Assert.Equal(20f, MathUtils.EaseInOutSine(2f, 10f, 20f, 4f), 4);
        Assert.Equal(30f, MathUtils.EaseInOutSine(4f, 10f, 20f, 4f), 4);
        // At a quarter of the time a straight line would be at 15. The result has to be more than
        // 1 above that, so this curve starts fast.
        Assert.True(MathUtils.EaseInOutSine(1f, 10f, 20f, 4f) > 15f + 1f);

        // Compared without tolerance: 2 to the power -10 is not zero, so the ends have to come out
        // as exact values and not from the bare power formula.
        Assert.Equal(10f, MathUtils.EaseInExpo(0f, 10f, 20f, 4f));
        Assert.Equal(30f, MathUtils.EaseOutExpo(4f, 10f, 20f, 4f));
        Assert.Equal(10f, MathUtils.EaseInOutExpo(0f, 10f, 20f, 4f));
        Assert.Equal(30f, MathUtils.EaseInOutExpo(4f, 10f, 20f, 4f));
        Assert.Equal(20f, MathUtils.EaseInOutExpo(2f, 10f, 20f, 4f), 4);
        Assert.Equal(0f, MathUtils.EaseInExpoNomalized(0f, 2f));
        Assert.Equal(1f, MathUtils.EaseOutExpoNomalized(2f, 2f));
        Assert.Equal(0.5f, MathUtils.EaseInOutExpoNomalized(1f, 2f), 5);
        // Halfway through, the exponent is 10 × (1 / 2 - 1) = -5.
        Assert.Equal(MathF.Pow(2f, -5f), MathUtils.EaseInExpoNomalized(1f, 2f), 6);

        Assert.Equal(15f, MathUtils.EaseLinear(0.5f, 10f, 20f));
        // The line stops at the end value when the time passes 1.
        Assert.Equal(20f, MathUtils.EaseLinear(1.5f, 10f, 20f));
        // The cubic is not limited and overshoots: 1 - (1 - 1.5)³ = 1.125, which gives 10 + 10 ×
        // 1.125 = 21.25.
        Assert.Equal(20f + 10f * 0.125f, MathUtils.EaseOutCubic(1.5f, 10f, 20f), 4);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves at two decimals and go to 0.12
    /// and 0.38. With no decimals 2.5 goes down to 2 and 3.5 up to 4, and negative values mirror
    /// this.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 2u, 0.12f)]
    [InlineData(0.375f, 2u, 0.38f)]
    [InlineData(0.135f, 2u, 0.14f)]
    [InlineData(2.5f, 0u, 2f)]
    [InlineData(3.5f, 0u, 4f)]
    [InlineData(-2.5f, 0u, -2f)]
    [InlineData(-3.5f, 0u, -4f)]
    [InlineData(1.23456f, 3u, 1.235f)]
    public void Roundf_sends_exact_halves_to_the_even_neighbour(float f, uint uDecimals, float fExpected)
        => Assert.Equal(fExpected, MathUtils.Roundf(f, uDecimals));

    /// <summary>
    /// The upper bound is left out, so 360 becomes 0. Several turns are removed as well: -725 + 3 ×
    /// 360 = 355.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(370f, 10f)]
    [InlineData(-10f, 350f)]
    [InlineData(720f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(-725f, 355f)]
    [InlineData(45f, 45f)]
    public void ClampAngle_brings_degrees_into_0_to_360(float fAngle, float fExpected)
        => Assert.Equal(fExpected, MathUtils.ClampAngle(fAngle), 3);

    [Fact]
    public void Range_helpers_take_their_bounds_as_written()
    {
        // With one bound the range is symmetric, here -3 to 3.
        Assert.Equal(-3f, MathUtils.LimitValueInRange(-5f, 3f));
        Assert.Equal(0f, MathUtils.LimitValueInRange(0f, 3f));
        Assert.Equal(2f, MathUtils.LimitValueInRange(2f, 3f));
        // Maximum before minimum; a minimum above the maximum wins.
        Assert.Equal(5f, MathUtils.LimitValueInRange(9f, 5f, 1f));
        Assert.Equal(1f, MathUtils.LimitValueInRange(-9f, 5f, 1f));
        // The value is first held to the maximum, min(0, 2) = 0, and then raised to the minimum,
        // 4. The other order would give 2.
        Assert.Equal(4f, MathUtils.LimitValueInRange(0f, 2f, 4f));

        // Both bounds are exclusive, so a value equal to either one is outside.
        Assert.False(MathUtils.IsValueInRange(1f, 1f, 2f));
        Assert.False(MathUtils.IsValueInRange(2f, 1f, 2f));
        Assert.True(MathUtils.IsValueInRange(1.5f, 1f, 2f));

        Assert.Equal(75f, MathUtils.Remap(0.5f, 0f, 1f, 50f, 100f));
        // Remap does not limit its input: 2 lies one range length beyond the end and lands at 50 +
        // 2 × 50 = 150.
        Assert.Equal(150f, MathUtils.Remap(2f, 0f, 1f, 50f, 100f));
        // An empty source range divides 0 by 0, which gives NaN and no exception.
        Assert.True(float.IsNaN(MathUtils.Remap(1f, 1f, 1f, 0f, 1f)));
    }
}
