using System.Numerics;
using System.Runtime.CompilerServices;

namespace Crustovania.Engine;

/// <summary>
/// The one random stream of a runtime (xoshiro128**, seeded through SplitMix64): the same seed gives
/// the same numbers on every machine. A headless runtime starts from <see cref="DefaultSeed"/>, so
/// tests repeat; a windowed one from its UTC clock. Setting <see cref="Seed"/> restarts the stream.
/// </summary>
public sealed class RandomService
{
    public const int DefaultSeed = 20240917;

    private static readonly ConditionalWeakTable<Runtime, RandomService> s_services = new();

    private uint _s0, _s1, _s2, _s3;
    private int _seed;

    public RandomService(int seed) => Seed = seed;

    public static RandomService For(Runtime runtime)
    {
        if (s_services.TryGetValue(runtime, out var s)) return s;
        return s_services.GetValue(runtime, static r =>
            new RandomService(r.App.IsHeadless ? DefaultSeed : unchecked((int)r.Time.UtcNow.Ticks)));
    }

    public static RandomService Current => For(Runtime.Current);

    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            var x = unchecked((ulong)(uint)value | (ulong)(uint)value << 32);
            var a = SplitMix(ref x);
            var b = SplitMix(ref x);
            _s0 = (uint)a;
            _s1 = (uint)(a >> 32);
            _s2 = (uint)b;
            _s3 = (uint)(b >> 32);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        }
    }

    /// <summary>32 random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => ToUnit(NextUInt());

    /// <summary>Uniform in [min, max], both ends included (either order).</summary>
    public float Range(float min, float max) => Map(min, max, Value);

    // The top 24 bits over 2^24 − 1 steps: 0 and 1 are both reachable.
    internal static float ToUnit(uint bits) => (bits >> 8) * (1f / 16777215f);

    internal static float Map(float min, float max, float unit)
    {
        if (unit >= 1f) return max;
        var v = min + (max - min) * unit;
        // Rounding must not carry the result past the far end.
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>Uniform in [min, max): max is never returned; min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A direction: uniform on the unit circle.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>Uniform over the unit disc (its edge included).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
