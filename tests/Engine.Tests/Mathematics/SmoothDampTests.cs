/*
 * Checks the smoothing of numbers, vectors and angles, and the interpolation helpers for angles
 * and fractions. The smoothing calls keep their state in a velocity passed by reference: a caller
 * starts it at zero and hands the same variable back each frame along with the last result. The
 * tests loop over frames of 1/60 s and check the path on the way as well as the end point.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.Mathematics;

public class SmoothDampTests
{
    [Fact]
    public void A_value_approaches_its_target_without_overshooting_and_arrives_in_a_few_smoothing_times()
    {
        float current = 0, velocity = 0;
        var previous = current;
        for (var frame = 0; frame < 60; frame++)
        {
            current = SmoothDamp.Value(current, 10f, ref velocity, 0.25f, 1f / 60f);
            // Comparing with the previous value also rules out a step backwards, not only an
            // overshoot. The 60 frames last one second, four smoothing times of 0.25 s.
            Assert.True(current >= previous && current <= 10f, $"frame {frame}: {current}");
            previous = current;
        }
        Assert.InRange(current, 9.9f, 10f);
    }

    [Fact]
    public void The_maximum_speed_caps_the_approach()
    {
        float current = 0, velocity = 0;
        for (var frame = 0; frame < 60; frame++) current = SmoothDamp.Value(current, 100f, ref velocity, 0.1f, 1f / 60f, maxSpeed: 10f);
        // One second at no more than 10 units a second.
        Assert.InRange(current, 9f, 10.01f);
    }

    [Fact]
    public void No_time_passing_moves_nothing_and_yields_no_invalid_velocity()
    {
        float velocity = 0;
        // A velocity worked out as distance over time would be 0 / 0 here, which is NaN and would
        // spoil later frames.
        Assert.Equal(3f, SmoothDamp.Value(3f, 3f, ref velocity, 0.2f, 0f));
        Assert.False(float.IsNaN(velocity));
        var v2 = Vector2.Zero;
        // This one starts away from its target, so staying put is due to the zero time step alone.
        Assert.Equal(new Vector2(1, 2), SmoothDamp.Vector(new Vector2(1, 2), new Vector2(5, 5), ref v2, 0.2f, 0f));
        Assert.False(float.IsNaN(v2.X));
    }

    [Fact]
    public void A_vector_moves_straight_to_its_target_and_stops_on_it()
    {
        var current = new Vector2(0, 0);
        // Lies 50 from the start, as 30, 40 and 50 form a right triangle; that is the length limit
        // in the loop.
        var target = new Vector2(30, 40);
        var velocity = Vector2.Zero;
        for (var frame = 0; frame < 300; frame++)
        {
            current = SmoothDamp.Vector(current, target, ref velocity, 0.3f, 1f / 60f);
            // Stays on the line from the start to the target, never past it.
            Assert.InRange(current.X * 40 - current.Y * 30, -0.01f, 0.01f);
            Assert.True(current.Length() <= 50.0001f);
        }
        Assert.True(Vector2.Distance(current, target) < 0.01f);
    }

    /// <summary>
    /// The result is not wrapped into one turn: 350 to 10 runs on to 370, and 10 to 350 goes down
    /// to -10. A half turn goes the negative way.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]
    [InlineData(10f, 350f, -10f)]
    [InlineData(0f, 180f, -180f)]
    public void An_angle_turns_the_short_way_round(float from, float to, float reached)
    {
        float velocity = 0;
        var current = from;
        for (var frame = 0; frame < 600; frame++) current = SmoothDamp.Angle(current, to, ref velocity, 0.1f, 1f / 60f);
        Assert.InRange(current, reached - 0.01f, reached + 0.01f);
    }

    /// <summary>
    /// For 350 to 10 the plain difference is -340, and adding a full turn gives 20. An exact half
    /// turn comes out as -180, and two whole turns as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected)
        => Assert.Equal(expected, Interpolation.DeltaAngle(current, target), 4);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(2f, 10f)]
    public void Lerp_clamps_its_fraction(float t, float expected) => Assert.Equal(expected, Interpolation.Lerp(0f, 10f, t));
}
