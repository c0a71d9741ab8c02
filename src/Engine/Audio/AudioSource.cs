using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Plays clips: one main clip (looping or not, with a play position) and any number of one-shots on
/// top of it. Playback runs in real time, whatever the time scale; the back end advances it once a
/// frame in the input phase, so a clip ends on the first frame its length has passed. Disabling or
/// deactivating the source stops it.
/// A positional source (<see cref="SpatialBlend"/> above 0) fades linearly from full level at
/// <see cref="MinDistance"/> from the listener to silence at <see cref="MaxDistance"/>; without a
/// listener it plays as a plain 2D source.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _paused;
    [NonSerialized] private double _cursor;
    [NonSerialized] private List<OneShot>? _oneShots;

    internal override void OnAttached(Runtime runtime) => AudioSystem.For(runtime).Register(this);

    /// <summary>The main clip. Changing it stops the main clip and rewinds.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _playing = false;
            _cursor = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is the clip's own.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(0f, value);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>0 plain 2D, 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>World units.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>World units.</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>The main clip or a one-shot is playing (a paused source is not).</summary>
    public bool IsPlaying => !_paused && (_playing || (_oneShots != null && _oneShots.Count > 0));

    public bool IsPaused => _paused;

    /// <summary>Play position of the main clip, seconds.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(_cursor / _clip.Frequency);
        set
        {
            if (_clip == null) return;
            _cursor = Math.Clamp(value * (double)_clip.Frequency, 0.0, Math.Max(0, _clip.SampleCount - 1));
        }
    }

    /// <summary>Plays the main clip from its play position (from the start when it already plays).</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_clip == null) return;
        if (_playing) _cursor = 0;
        _playing = true;
        _paused = false;
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay(nameof(PlayOneShot))) return;
        (_oneShots ??= new List<OneShot>(2)).Add(new OneShot(clip, 0, MathF.Max(0f, volumeScale)));
        _paused = false;
    }

    /// <summary>Stops the main clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _cursor = 0;
        _oneShots?.Clear();
    }

    public void Pause()
    {
        if (_playing || (_oneShots != null && _oneShots.Count > 0)) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>The level the main clip is heard at now: volume, mute, mixer group and distance to the listener.</summary>
    public float EffectiveVolume => ComputeGain(AudioSystem.For(Runtime).Listener);

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"[AudioSource] {what} on the inactive source '{Name}' is ignored");
        return false;
    }

    internal float ComputeGain(AudioListener? listener)
    {
        if (Mute) return 0f;
        var gain = _volume;
        if (OutputAudioMixerGroup != null) gain *= OutputAudioMixerGroup.Gain;
        if (_spatialBlend > 0f && listener != null && gain > 0f)
        {
            var d = Vector2.Distance(Flat(Transform.Position), Flat(listener.Transform.Position));
            float attenuation;
            if (d <= MinDistance) attenuation = 1f;
            else if (d >= MaxDistance || MaxDistance <= MinDistance) attenuation = 0f;
            else attenuation = 1f - (d - MinDistance) / (MaxDistance - MinDistance);
            gain *= 1f + (attenuation - 1f) * _spatialBlend;
        }
        return gain;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Moves playback on by real seconds without producing samples.</summary>
    internal void Advance(double seconds)
    {
        if (_paused || seconds <= 0) return;
        if (_playing && _clip != null)
        {
            _cursor += seconds * _clip.Frequency * _pitch;
            WrapOrEnd();
        }
        if (_oneShots == null) return;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.Cursor += seconds * s.Clip.Frequency * _pitch;
            if (s.Cursor >= s.Clip.SampleCount) _oneShots.RemoveAt(i);
            else _oneShots[i] = s;
        }
    }

    /// <summary>Adds this source's samples at <paramref name="gain"/> into a mono buffer at <paramref name="rate"/> samples per second, moving playback on by the buffer's length.</summary>
    internal void Render(Span<float> output, int rate, float gain)
    {
        if (_paused || output.Length == 0) return;
        if (_playing && _clip != null)
        {
            var step = _clip.Frequency * (double)_pitch / rate;
            var clip = _clip;
            for (var i = 0; i < output.Length && _playing; i++)
            {
                output[i] += Interpolate(clip, _cursor) * gain;
                _cursor += step;
                WrapOrEnd();
            }
        }
        if (_oneShots == null) return;
        for (var n = _oneShots.Count - 1; n >= 0; n--)
        {
            var s = _oneShots[n];
            var step = s.Clip.Frequency * (double)_pitch / rate;
            var g = gain * s.Scale;
            var ended = false;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += Interpolate(s.Clip, s.Cursor) * g;
                s.Cursor += step;
                if (s.Cursor >= s.Clip.SampleCount) { ended = true; break; }
            }
            if (ended) _oneShots.RemoveAt(n);
            else _oneShots[n] = s;
        }
    }

    private void WrapOrEnd()
    {
        var count = _clip!.SampleCount;
        if (_cursor < count) return;
        if (Loop && count > 0) _cursor %= count;
        else if (Loop) _cursor = 0;
        else
        {
            _playing = false;
            _cursor = 0;
        }
    }

    private static float Interpolate(AudioClip clip, double cursor)
    {
        if (!clip.HasSamples) return 0f;
        var i = (int)cursor;
        var f = (float)(cursor - i);
        var a = clip.SampleAt(i);
        var b = clip.SampleAt(i + 1 < clip.SampleCount ? i + 1 : 0);
        return a + (b - a) * f;
    }

    private struct OneShot(AudioClip clip, double cursor, float scale)
    {
        public readonly AudioClip Clip = clip;
        public double Cursor = cursor;
        public readonly float Scale = scale;
    }
}
