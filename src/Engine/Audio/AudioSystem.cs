using System.Runtime.CompilerServices;

namespace Crustovania.Engine;

/// <summary>
/// The sources and listeners of one runtime and the back end that plays them. It joins the runtime's
/// frame systems when first asked for; in the input phase of each frame the back end moves every
/// playing source on. Without a back end plugged in it is the null one. The back end in use is
/// logged once per runtime.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private static readonly ConditionalWeakTable<Runtime, AudioSystem> s_systems = new();

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioBackend _backend = new NullAudioBackend();
    private bool _pluggedIn;
    private bool _announced;

    private AudioSystem() { }

    public static AudioSystem For(Runtime runtime)
    {
        if (s_systems.TryGetValue(runtime, out var s)) return s;
        var system = s_systems.GetValue(runtime, static _ => new AudioSystem());
        runtime.AddSystem(system);
        return system;
    }

    public static AudioSystem? ForCurrent() => Runtime.HasCurrent ? For(Runtime.Current) : null;

    /// <summary>Replacing the back end disposes the previous one and logs the new one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            var old = _backend;
            _backend = value;
            _pluggedIn = true;
            old.Dispose();
            Announce(null);
        }
    }

    public bool IsSilent => _backend is NullAudioBackend;

    /// <summary>Back to the null back end without a log line: the host is closing its device.</summary>
    internal void DetachBackend()
    {
        if (_backend is NullAudioBackend) return;
        var old = _backend;
        _backend = new NullAudioBackend("the host closed its sound device");
        old.Dispose();
    }

    /// <summary>The first active, enabled listener, in creation order.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (var i = 0; i < _listeners.Count; i++)
            {
                var l = _listeners[i];
                if (!l.IsDestroyed && l.IsActiveAndEnabled) return l;
            }
            return null;
        }
    }

    /// <summary>Sources playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _sources.Count; i++)
                if (!_sources[i].IsDestroyed && _sources[i].IsPlaying) n++;
            return n;
        }
    }

    internal void Register(AudioSource source) => _sources.Add(source);
    internal void Register(AudioListener listener) => _listeners.Add(listener);

    public void OnInput(Runtime runtime)
    {
        if (!_announced) Announce(runtime);
        RenderRegistry.Prune(_sources);
        RenderRegistry.Prune(_listeners);
        try { _backend.Update(this, runtime.Time.UnscaledDeltaTime); }
        catch (Exception e)
        {
            // A device that fails mid-run must not take the game with it.
            Log.Exception($"[AudioSystem] {_backend.Name} back end", e);
            Backend = new NullAudioBackend("the " + _backend.Name + " back end failed");
        }
    }

    /// <summary>Moves every playing source on by real seconds, silently.</summary>
    public void Advance(double seconds)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (!s.IsDestroyed) s.Advance(seconds);
        }
    }

    /// <summary>Mixes every playing source into a mono buffer (cleared first) at <paramref name="rate"/>, moving playback on by its length.</summary>
    public void Render(Span<float> output, int rate)
    {
        output.Clear();
        var listener = Listener;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsDestroyed || !s.IsPlaying) continue;
            s.Render(output, rate, s.ComputeGain(listener));
        }
        for (var i = 0; i < output.Length; i++)
        {
            // Soft limit, so many effects at once bend instead of clipping harshly.
            var x = output[i];
            output[i] = x / (1f + MathF.Abs(x) * 0.25f);
        }
    }

    private void Announce(Runtime? runtime)
    {
        _announced = true;
        var why = !_pluggedIn && runtime is { App.IsHeadless: true } ? "headless" : _backend.Description;
        if (_backend is NullAudioBackend) Log.Info($"[AudioSystem] Audio back end: Null ({why}); the game runs silent");
        else Log.Info($"[AudioSystem] Audio back end: {_backend.Name} ({_backend.Description})");
    }
}
