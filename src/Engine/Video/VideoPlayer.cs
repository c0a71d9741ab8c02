namespace Crustovania.Engine;

/// <summary>
/// Plays a video file by content path. Preparing happens in the update phase of the frame after
/// <see cref="Prepare"/> or <see cref="Play"/>; once prepared, a playing video runs in real time to
/// its length. Without a decoder (<see cref="NullVideoBackend"/>, the default) preparing fails: the
/// player reports <see cref="PrepareFailed"/>, logs why once and never plays.
/// </summary>
public sealed class VideoPlayer : Component
{
    [NonSerialized] private bool _preparing;
    [NonSerialized] private bool _playRequested;
    [NonSerialized] private bool _playing;
    [NonSerialized] private double _time;
    [NonSerialized] private bool[] _audioMuted = new bool[1];

    public string? Url { get; set; }
    public bool IsLooping { get; set; }
    public IVideoBackend Backend { get; set; } = NullVideoBackend.Instance;

    public bool IsPrepared { get; private set; }
    public bool PrepareFailed { get; private set; }
    public bool IsPlaying => _playing;
    /// <summary>Seconds; 0 until prepared.</summary>
    public double Length { get; private set; }
    /// <summary>Play position, seconds.</summary>
    public double Time => _time;

    /// <summary>Raised with the reason when preparing fails.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    public void Prepare()
    {
        if (IsPrepared || _preparing) return;
        PrepareFailed = false;
        _preparing = true;
    }

    /// <summary>Plays once prepared, preparing first when needed.</summary>
    public void Play()
    {
        _playRequested = true;
        if (IsPrepared) _playing = true;
        else Prepare();
    }

    public void Pause()
    {
        _playing = false;
        _playRequested = false;
    }

    public void Stop()
    {
        _playing = false;
        _playRequested = false;
        _time = 0;
    }

    public void SetDirectAudioMute(ushort trackIndex, bool mute)
    {
        if (trackIndex >= _audioMuted.Length) Array.Resize(ref _audioMuted, trackIndex + 1);
        _audioMuted[trackIndex] = mute;
    }

    public bool GetDirectAudioMute(ushort trackIndex) => trackIndex < _audioMuted.Length && _audioMuted[trackIndex];

    protected internal override void OnDisable()
    {
        _playing = false;
        _playRequested = false;
    }

    protected internal override void Update()
    {
        // The first picture shows in the frame the video is prepared; time runs from the next.
        if (_preparing)
        {
            FinishPrepare();
            return;
        }
        if (!_playing) return;
        _time += Engine.Time.UnscaledDeltaTime;
        if (_time < Length) return;
        if (IsLooping && Length > 0) _time %= Length;
        else
        {
            _time = Length;
            _playing = false;
            _playRequested = false;
        }
    }

    private void FinishPrepare()
    {
        _preparing = false;
        if (string.IsNullOrEmpty(Url)) Fail("no video set");
        else if (Backend.TryPrepare(Url, out var length, out var error))
        {
            IsPrepared = true;
            Length = Math.Max(0, length);
            if (_playRequested) _playing = true;
        }
        else Fail(error);
    }

    private void Fail(string reason)
    {
        PrepareFailed = true;
        _playRequested = false;
        Log.Warning($"[VideoPlayer] Cannot prepare '{Url}' on '{Name}': {reason}");
        ErrorReceived?.Invoke(this, reason);
    }
}
