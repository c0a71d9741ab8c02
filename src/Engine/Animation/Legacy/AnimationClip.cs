using System.Text.Json;

namespace Crustovania.Engine;

/// <summary>
/// A clip for <see cref="LegacyAnimation"/>: curves over properties of the animated object and its
/// children, events, a wrap mode and a length (the longest curve unless set). Built in code or read
/// from a JSON content file (<see cref="FromJson"/>, <see cref="Load"/>). A shared description: each
/// animation keeps its own play state per clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationClipCurve> _curves = new();
    private readonly List<AnimationClipEvent> _events = new();
    private float? _length;

    public AnimationClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }
    public AnimationWrapMode WrapMode { get; set; } = AnimationWrapMode.Once;

    /// <summary>Seconds of one pass: as set, else the last key time of the longest curve.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            var max = 0f;
            for (var i = 0; i < _curves.Count; i++) max = MathF.Max(max, _curves[i].Curve.Duration);
            return max;
        }
        set
        {
            if (value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "A clip's length cannot be negative.");
            _length = value;
        }
    }

    public IReadOnlyList<AnimationClipCurve> Curves => _curves;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    /// <summary>Bumped on every change, so animations re-resolve their targets.</summary>
    internal int Version { get; private set; }

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        for (var i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Path != path || _curves[i].Property != property) continue;
            _curves[i] = new AnimationClipCurve(path, property, curve);
            Version++;
            return this;
        }
        _curves.Add(new AnimationClipCurve(path, property, curve));
        Version++;
        return this;
    }

    /// <summary>A curve on the animated object itself.</summary>
    public AnimationClip SetCurve(AnimatedProperty property, AnimationCurve curve) => SetCurve(string.Empty, property, curve);

    public AnimationClip AddEvent(float time, int id)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationClipEvent(time, id));
        Version++;
        return this;
    }

    /// <summary>A clip from a content file; null (logged) when it is missing or malformed.</summary>
    public static AnimationClip? Load(string path)
    {
        var text = Resources.Load<TextAsset>(path);
        if (text == null)
        {
            Log.Error($"[AnimationClip] No clip at '{path}'");
            return null;
        }
        return FromJson(text.Text);
    }

    /// <summary>
    /// Reads <c>{"name", "length"?, "wrapMode"?, "curves": [{"path"?, "property", "keys": [[time, value, in?, out?], ...]}], "events"?: [{"time", "id"}]}</c>;
    /// null (logged) when malformed.
    /// </summary>
    public static AnimationClip? FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var clip = new AnimationClip(root.GetProperty("name").GetString() ?? string.Empty);
            if (root.TryGetProperty("wrapMode", out var wrap)) clip.WrapMode = Enum.Parse<AnimationWrapMode>(wrap.GetString()!, ignoreCase: true);
            if (root.TryGetProperty("length", out var length)) clip.Length = length.GetSingle();
            if (root.TryGetProperty("curves", out var curves))
            {
                foreach (var c in curves.EnumerateArray())
                {
                    var path = c.TryGetProperty("path", out var p) ? p.GetString() ?? string.Empty : string.Empty;
                    var property = Enum.Parse<AnimatedProperty>(c.GetProperty("property").GetString()!, ignoreCase: true);
                    var keys = new List<AnimationCurveKey>();
                    foreach (var k in c.GetProperty("keys").EnumerateArray())
                    {
                        var n = k.GetArrayLength();
                        if (n < 2) throw new FormatException("A key needs a time and a value.");
                        keys.Add(new AnimationCurveKey(k[0].GetSingle(), k[1].GetSingle(), n > 2 ? k[2].GetSingle() : 0f, n > 3 ? k[3].GetSingle() : 0f));
                    }
                    clip.SetCurve(path, property, new AnimationCurve(keys.ToArray()));
                }
            }
            if (root.TryGetProperty("events", out var events))
                foreach (var e in events.EnumerateArray())
                    clip.AddEvent(e.GetProperty("time").GetSingle(), e.GetProperty("id").GetInt32());
            return clip;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"[AnimationClip] Malformed clip: {e.Message}");
            return null;
        }
    }
}
