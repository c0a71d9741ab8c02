/*
 * Checks curve evaluation, the handling of keys, and copying through JSON and object cloning.
 * Expected values come from the cubic between two keys, whose shape is set by the slope leaving
 * the first key and the slope arriving at the second. Evaluation needs no engine; only the cloning
 * check sets up a host.
 */
using System.Text.Json;

namespace Crustovania.Engine.Tests.Animation;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(3f, 100f)]
    public void A_linear_curve_interpolates_and_holds_its_end_values_outside(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 100f).Evaluate(t), 3);

    [Fact]
    public void Flat_tangents_ease_in_and_out_symmetrically()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);
        Assert.Equal(0.5f, c.Evaluate(1f), 5);
        Assert.Equal(0.15625f, c.Evaluate(0.5f), 5); // 3t² − 2t³ at t = 0.25
        // Equal flat tangents make the curve point-symmetric about its middle, so the values at
        // 0.5 and 1.5 add up to 1.
        Assert.Equal(1f - c.Evaluate(0.5f), c.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Tangents_shape_each_segment_and_an_infinite_one_holds_the_value()
    {
        // Rises with slope 4 out of the first key, arrives flat at the second.
        var c = new AnimationCurve(new AnimationCurveKey(0f, 0f, 0f, 4f), new AnimationCurveKey(1f, 1f, 0f, 0f));
        // Compared to one decimal, because the curve has already bent away from its starting
        // slope: the cubic gives about 0.35 here, against 0.4 on the tangent.
        Assert.Equal(0.1f * 4f, c.Evaluate(0.1f), 1);
        Assert.True(c.Evaluate(0.5f) > 0.5f);

        var step = new AnimationCurve(
            new AnimationCurveKey(0f, 2f, 0f, float.PositiveInfinity),
            new AnimationCurveKey(1f, 7f),
            new AnimationCurveKey(2f, 9f));
        // The infinite outgoing tangent holds 2 right up to the next key, whose own value applies
        // from exactly t = 1.
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(7f, step.Evaluate(1f));
        Assert.Equal(8f, step.Evaluate(1.5f), 4);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_the_duration_is_the_last_keys_time()
    {
        var c = new AnimationCurve(new AnimationCurveKey(1.5f, 3f), new AnimationCurveKey(0f, 1f));
        Assert.Equal(1.5f, c.Duration);
        Assert.Equal(0f, c[0].Time);
        // AddKey returns the index at which the key ended up, here between the keys at 0 and 1.5.
        Assert.Equal(1, c.AddKey(0.5f, 2f));
        Assert.Equal(3, c.Length);
        Assert.Equal(2f, c.Evaluate(0.5f));
        // A key at a time already taken replaces the old one, so the length stays at 3 and the
        // value there becomes 5.
        Assert.Equal(0, c.AddKey(0f, 5f));
        Assert.Equal(3, c.Length);
        Assert.Equal(5f, c.Evaluate(0f));

        // An empty curve has a duration of 0 and evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Duration);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void A_curve_round_trips_through_json_and_clones_of_an_object_get_their_own_copy()
    {
        var c = new AnimationCurve(new AnimationCurveKey(0f, 1f, 0f, 2f), new AnimationCurveKey(2f, 5f, -1f, 0f));
        var back = JsonSerializer.Deserialize<AnimationCurve>(JsonSerializer.Serialize(c))!;
        Assert.Equal(c.Keys, back.Keys);
        Assert.Equal(c.Evaluate(0.7f), back.Evaluate(0.7f));

        // Created before the GameObject, so that the object has a runtime to live in; KeepAlive at
        // the end holds the host reachable until the last check.
        var host = new HeadlessHost();
        var holder = new GameObject("Holder").AddComponent<CurveHolder>();
        holder.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var clone = EngineObject.Instantiate(holder);
        clone.Curve!.AddKey(2f, 9f);
        // The key added to the clone lengthens its curve to 2, while the source's stays at 1; a
        // shared curve would show 2 on both.
        Assert.Equal(1f, holder.Curve.Duration);
        Assert.Equal(2f, clone.Curve.Duration);
        GC.KeepAlive(host);
    }

    private sealed class CurveHolder : Component
    {
        public AnimationCurve? Curve;
    }
}
