using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// Plays the engine's mix through one audio stream of the sound device: every frame it refills the
/// stream's buffers that the device has played, mixing the sources in C#. Playback positions follow
/// what was actually handed to the device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 44100;
    // 1024 frames is 23 ms; with the stream's two buffers that is enough for a frame at 30 fps.
    private const int BufferFrames = 1024;

    private readonly float[] _mix = new float[BufferFrames];
    private readonly short[] _pcm = new short[BufferFrames];
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioBackend() { }

    public string Name => "Raylib";
    public string Description => $"sound device, {SampleRate} Hz mono stream";

    /// <summary>
    /// The device back end, or the null one (with the reason) when the machine has no sound device or
    /// it does not start. The device is only started when a probe finds one.
    /// </summary>
    public static IAudioBackend Create()
    {
        if (!SoundDeviceProbe.HasPlaybackDevice(out var reason)) return new NullAudioBackend(reason);
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady()) return new NullAudioBackend("the sound device did not start");
            RL.SetAudioStreamBufferSizeDefault(BufferFrames);
            var backend = new RaylibAudioBackend { _stream = RL.LoadAudioStream(SampleRate, 16, 1) };
            if (!RL.IsAudioStreamValid(backend._stream))
            {
                RL.CloseAudioDevice();
                return new NullAudioBackend("the sound device refused an audio stream");
            }
            backend._open = true;
            RL.PlayAudioStream(backend._stream);
            return backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new NullAudioBackend("the audio library is missing: " + e.Message);
        }
    }

    public unsafe void Update(AudioSystem system, double realDeltaSeconds)
    {
        if (!_open) return;
        // At most the stream's two buffers a frame; the device asks again next frame.
        for (var n = 0; n < 2 && RL.IsAudioStreamProcessed(_stream); n++)
        {
            system.Render(_mix, SampleRate);
            for (var i = 0; i < BufferFrames; i++)
                _pcm[i] = (short)(Math.Clamp(_mix[i], -1f, 1f) * short.MaxValue);
            fixed (short* p = _pcm) RL.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
    }
}
