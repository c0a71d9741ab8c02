namespace Crustovania.Engine;

/// <summary>
/// Plays clips by name on its object and the children the clips' curves name. One clip plays at a
/// time: playing one stops the others. <see cref="Play(string)"/> applies the clip's first pose in
/// the call, so nothing is drawn between the request and the animation; each per-frame hook then
/// advances the playing clip (scaled time unless <see cref="IgnoreTimeScale"/>), applies its pose and
/// tells the object's <see cref="IAnimationEventReceiver"/> components about the events passed. A clip
/// played once applies its last pose, then stops and rewinds. Disabling keeps what plays.
/// </summary>
public sealed class LegacyAnimation : Component
{
    [NonSerialized] private readonly List<AnimationClipState> _states = new();
    private readonly List<(string Name, AnimationClip Clip)> _clips = new();

    /// <summary>The default clip: what <see cref="Play()"/> plays and what the last played clip becomes.</summary>
    public AnimationClip? Clip { get; set; }
    /// <summary>Plays <see cref="Clip"/> whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; }
    public bool IgnoreTimeScale { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            EnsureStates();
            for (var i = 0; i < _states.Count; i++) if (_states[i].Enabled) return true;
            return false;
        }
    }

    public int GetClipCount() => _clips.Count;

    /// <summary>Adds a clip under its own name (or <paramref name="name"/>); a name already taken is replaced.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        EnsureStates();
        _clips.Add((name, clip));
        _states.Add(new AnimationClipState(name, clip));
        Clip ??= clip;
    }

    public void RemoveClip(string name)
    {
        for (var i = _clips.Count - 1; i >= 0; i--) if (_clips[i].Name == name) _clips.RemoveAt(i);
        for (var i = _states.Count - 1; i >= 0; i--) if (_states[i].Name == name) _states.RemoveAt(i);
    }

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < _clips.Count; i++) if (_clips[i].Name == name) return _clips[i].Clip;
        return null;
    }

    /// <summary>The play state of the clip of that name; null when there is none.</summary>
    public AnimationClipState? this[string name]
    {
        get
        {
            EnsureStates();
            for (var i = 0; i < _states.Count; i++) if (_states[i].Name == name) return _states[i];
            return null;
        }
    }

    public bool IsPlayingClip(string name) => this[name]?.Enabled ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var clip = Clip;
        if (clip == null) return false;
        var state = StateOf(clip);
        if (state == null)
        {
            AddClip(clip);
            state = StateOf(clip)!;
        }
        return Play(state);
    }

    /// <summary>Plays the clip of that name from its current time (the start unless it already plays), stopping the others; false (logged) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Log.Warning($"[LegacyAnimation] '{Name}' has no clip '{name}'");
            return false;
        }
        return Play(state);
    }

    private bool Play(AnimationClipState state)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == state || !other.Enabled) continue;
            other.Enabled = false;
            other.Time = 0f;
        }
        Clip = state.Clip;
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.Time = state.Speed < 0f && state.Time == 0f ? state.Length : state.Time;
        }
        Apply(state, state.Time);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Enabled = false;
            _states[i].Time = 0f;
        }
    }

    public void Stop(string name)
    {
        var state = this[name];
        if (state == null) return;
        state.Enabled = false;
        state.Time = 0f;
    }

    /// <summary>Applies the pose of every playing clip at its current time, without advancing.</summary>
    public void Sample()
    {
        for (var i = 0; i < _states.Count; i++)
            if (_states[i].Enabled) Apply(_states[i], _states[i].Time);
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically) Play();
    }

    /// <summary>Per-frame hook: advances the playing clip and applies its pose.</summary>
    protected internal override void Update()
    {
        var time = Runtime.Time;
        var dt = IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled) continue;
            Advance(state, dt);
        }
    }

    private void Advance(AnimationClipState state, float dt)
    {
        var length = state.Length;
        var from = state.Time;
        var to = from + dt * state.Speed;
        state.Time = to;
        var forward = state.Speed >= 0f;
        switch (state.WrapMode)
        {
            case AnimationWrapMode.Once:
                if (forward ? to >= length : to <= 0f)
                {
                    var end = forward ? length : 0f;
                    if (forward) FireEvents(state, from, length, inclusiveEnd: true);
                    Apply(state, end);
                    state.Enabled = false;
                    state.Time = 0f;
                    return;
                }
                if (forward) FireEvents(state, from, to, inclusiveEnd: false);
                Apply(state, to);
                return;
            case AnimationWrapMode.ClampForever:
                if (forward) FireEvents(state, from, MathF.Min(to, length), inclusiveEnd: to >= length && from < length);
                Apply(state, Math.Clamp(to, 0f, length));
                return;
            case AnimationWrapMode.Loop:
            {
                if (length <= 0f) { Apply(state, 0f); return; }
                if (forward)
                {
                    var a = Repeat(from, length);
                    var b = a + (to - from);
                    while (b >= length)
                    {
                        FireEvents(state, a, length, inclusiveEnd: false);
                        a = 0f;
                        b -= length;
                    }
                    FireEvents(state, a, b, inclusiveEnd: false);
                }
                Apply(state, Repeat(to, length));
                return;
            }
            default:
            {
                if (length <= 0f) { Apply(state, 0f); return; }
                var t = Repeat(to, 2f * length);
                Apply(state, t > length ? 2f * length - t : t);
                return;
            }
        }
    }

    private static float Repeat(float t, float length)
    {
        var r = t % length;
        return r < 0f ? r + length : r;
    }

    private void FireEvents(AnimationClipState state, float from, float to, bool inclusiveEnd)
    {
        var events = state.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            if (t < from) continue;
            if (t > to || (t == to && !inclusiveEnd)) break;
            var list = GameObject.ComponentList;
            for (var c = 0; c < list.Count; c++)
            {
                if (list[c] is not IAnimationEventReceiver receiver || !list[c].IsActiveAndEnabled) continue;
                try { receiver.OnAnimationEvent(events[i].Id); }
                catch (Exception e) { Log.Exception($"[LegacyAnimation] event {events[i].Id} on {Name}", e); }
            }
        }
    }

    private void Apply(AnimationClipState state, float time) => state.Binding.Apply(Transform, state.Clip, time);

    private AnimationClipState? StateOf(AnimationClip clip)
    {
        EnsureStates();
        for (var i = 0; i < _states.Count; i++) if (ReferenceEquals(_states[i].Clip, clip)) return _states[i];
        return null;
    }

    // A clone copies the clip list but starts without play states: make them on first use.
    private void EnsureStates()
    {
        if (_states.Count == _clips.Count) return;
        _states.Clear();
        for (var i = 0; i < _clips.Count; i++) _states.Add(new AnimationClipState(_clips[i].Name, _clips[i].Clip));
    }
}
