/*
 * Checks the seeded random source: repeatable streams, the limits of its ranges, the spread of its
 * circle points and its tie to a runtime. Fixed seeds make the statistical checks give the same
 * result on each run. ToUnit and Map are also called directly, because the extreme raw draws are
 * too rare to wait for. The last test moves from separate services to those held by runtimes and
 * to the static Rng.
 */
using System.Numerics;

namespace Crustovania.Engine.Tests.Mathematics;

public class RandomServiceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_stream_and_setting_the_seed_restarts_it()
    {
        var a = new RandomService(42);
        var b = new RandomService(42);
        var first = new float[20];
        for (var i = 0; i < first.Length; i++)
        {
            first[i] = a.Range(-5f, 5f);
            Assert.Equal(first[i], b.Range(-5f, 5f));
        }
        Assert.NotEqual(first[0], new RandomService(43).Range(-5f, 5f));

        // The seed already was 42, but 20 draws have been used; assigning it again must go back to
        // the first.
        a.Seed = 42;
        for (var i = 0; i < first.Length; i++) Assert.Equal(first[i], a.Range(-5f, 5f));
    }

    [Fact]
    public void A_float_range_includes_both_ends_and_nothing_outside()
    {
        var r = new RandomService(7);
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 200_000; i++)
        {
            var v = r.Range(0f, 1f);
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // 2^24 steps: over 200k draws both ends come within a few steps.
        Assert.True(min < 1e-4f && max > 1f - 1e-4f, $"{min} .. {max}");

        // The lowest and highest draws land exactly on the ends.
        Assert.Equal(0f, RandomService.ToUnit(0u));
        Assert.Equal(1f, RandomService.ToUnit(uint.MaxValue));
        Assert.Equal(3f, RandomService.Map(3f, 8f, RandomService.ToUnit(0u)));
        Assert.Equal(8f, RandomService.Map(3f, 8f, RandomService.ToUnit(uint.MaxValue)));
        // Neither 0.1 nor 0.3 has an exact float form, so this pair shows that rounding does not
        // push the highest draw off the end.
        Assert.Equal(0.3f, RandomService.Map(0.1f, 0.3f, RandomService.ToUnit(uint.MaxValue)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void An_int_range_excludes_its_maximum_and_reaches_every_other_value(int min, int max)
    {
        var r = new RandomService(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, max);
            // InRange accepts both of its bounds, hence max - 1.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // From -2 to 2 the possible values are -2, -1, 0 and 1, which is four; from 5 to 6 there
        // is only 5.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_int_range_gives_its_minimum()
    {
        var r = new RandomService(3);
        Assert.Equal(4, r.Range(4, 4));
        // A maximum below the minimum counts as empty too and gives the first argument.
        Assert.Equal(4, r.Range(4, 1));
    }

    [Fact]
    public void Unit_vectors_have_length_one_and_disc_points_stay_inside_and_fill_it()
    {
        var r = new RandomService(11);
        var inner = 0;
        var quadrants = new int[4];
        const int n = 20_000;
        for (var i = 0; i < n; i++)
        {
            var u = r.OnUnitCircle;
            Assert.InRange(u.Length(), 0.9999f, 1.0001f);
            var p = r.InsideUnitCircle;
            // The small allowance is for float rounding at the rim.
            Assert.True(p.Length() <= 1.0001f);
            if (p.Length() < 0.5f) inner++;
            // A negative X adds 1 and a negative Y adds 2, so (-0.3, 0.4) goes to index 1 and
            // (-0.3, -0.4) to index 3.
            quadrants[(p.X >= 0 ? 0 : 1) + (p.Y >= 0 ? 0 : 2)]++;
        }
        // Uniform over the area: a quarter of the points fall within half the radius.
        Assert.InRange(inner / (float)n, 0.23f, 0.27f);
        // Each quadrant should hold about 5,000 of the 20,000 points; 4,600 to 5,400 pass. This
        // catches a lopsided spread that the radius check would miss.
        foreach (var q in quadrants) Assert.InRange(q / (float)n, 0.23f, 0.27f);
    }

    [Fact]
    public void Each_runtime_has_its_own_stream_and_a_headless_one_starts_from_the_default_seed()
    {
        var host1 = new HeadlessHost();
        // Drawn before the second host exists. If the two shared a stream, host2 would start at
        // the second value.
        var fromHost1 = RandomService.For(host1.Runtime).Range(0f, 100f);
        var host2 = new HeadlessHost();
        Assert.Equal(RandomService.DefaultSeed, RandomService.For(host2.Runtime).Seed);
        Assert.Equal(fromHost1, RandomService.For(host2.Runtime).Range(0f, 100f));

        // Rng works on the current runtime, so this settles which stream the next line reseeds.
        host2.Runtime.MakeCurrent();
        Rng.Seed = 5;
        Assert.Equal(new RandomService(5).Range(1f, 2f), Rng.Range(1f, 2f));
        Assert.NotSame(RandomService.For(host1.Runtime), RandomService.For(host2.Runtime));
    }
}
