/*
 * Opens a real window for five frames and checks how audio is attached, announced and released.
 * The log sink is shared by the whole process, so the test swaps in a recording one and puts the
 * old one back even on failure.
 */
using Crustovania.Engine.Raylib;

namespace Crustovania.Engine.Raylib.Tests;

public sealed class AudioBackendWindowTests
{
    [DisplayFact]
    public void Opening_a_window_plugs_in_an_audio_back_end_and_says_which_once()
    {
        var previous = Log.Sink;
        var sink = new RecordingLogSink();
        Log.Sink = sink;
        try
        {
            var runtime = new Runtime();
            runtime.Scenes.Register("Quiet", _ => new GameObject("Source").AddComponent<AudioSource>());
            runtime.LoadFirstScene("Quiet");
            using (var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 160, Height = 120, Resizable = false }))
            {
                Assert.Equal(0, host.Run(maxFrames: 5));
                var hasDevice = SoundDeviceProbe.HasPlaybackDevice(out _);
                // Without a sound device the game runs silent rather than failing.
                if (!hasDevice) Assert.True(AudioSystem.For(runtime).IsSilent);
            }
            // The runtime outlives the host, so it must fall back to silence once the window is
            // gone.
            Assert.True(AudioSystem.For(runtime).IsSilent);
            // Counted after closing, so neither the frames nor the shutdown may announce it again.
            Assert.Single(sink.Messages, m => m.StartsWith("[AudioSystem] Audio back end", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
