namespace Crustovania.Engine;

/// <summary>
/// A value over time drawn through keys: cubic Hermite segments between neighbouring keys, shaped by
/// their tangents; before the first key and after the last the end values hold. Its duration is the
/// last key's time. A plain data record: scenes and content files describe curves by their keys, and
/// clones of an object get their own copy.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private AnimationCurveKey[] _keys;

    public AnimationCurve() => _keys = Array.Empty<AnimationCurveKey>();

    public AnimationCurve(params AnimationCurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = Sorted(keys);
    }

    /// <summary>A copy of the keys in time order; setting replaces them (sorted by time).</summary>
    public AnimationCurveKey[] Keys
    {
        get => (AnimationCurveKey[])_keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = Sorted(value);
        }
    }

    public int Length => _keys.Length;

    public AnimationCurveKey this[int index] => _keys[index];

    /// <summary>The last key's time; 0 without keys.</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key keeping time order; returns its index. A key at a time already taken replaces that key.</summary>
    public int AddKey(AnimationCurveKey key)
    {
        var i = Array.FindIndex(_keys, k => k.Time >= key.Time);
        if (i >= 0 && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
            return i;
        }
        if (i < 0) i = _keys.Length;
        var keys = new AnimationCurveKey[_keys.Length + 1];
        Array.Copy(_keys, 0, keys, 0, i);
        keys[i] = key;
        Array.Copy(_keys, i, keys, i + 1, _keys.Length - i);
        _keys = keys;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new AnimationCurveKey(time, value));

    /// <summary>The curve's value at a time; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        var n = keys.Length;
        if (n == 0) return 0f;
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // The segment whose start is the last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new AnimationCurveKey(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new AnimationCurveKey(timeStart, valueStart, slope, slope),
            new AnimationCurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new AnimationCurveKey(timeStart, valueStart));
        return new AnimationCurve(
            new AnimationCurveKey(timeStart, valueStart),
            new AnimationCurveKey(timeEnd, valueEnd));
    }

    /// <summary>One value held from t0 to t1.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new AnimationCurveKey(timeStart, value), new AnimationCurveKey(timeEnd, value));

    private static AnimationCurveKey[] Sorted(AnimationCurveKey[] keys)
    {
        var copy = (AnimationCurveKey[])keys.Clone();
        // A stable sort: keys given at one time keep their order, the later one ending the segment.
        var order = new int[copy.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) =>
        {
            var c = copy[x].Time.CompareTo(copy[y].Time);
            return c != 0 ? c : x.CompareTo(y);
        });
        var sorted = new AnimationCurveKey[copy.Length];
        for (var i = 0; i < order.Length; i++) sorted[i] = copy[order[i]];
        return sorted;
    }
}
