/*
 * Tests the system that drives audio for a runtime: its choice of back end, recovery from a
 * failing one, and the mix it renders. AudioSystem.For finds the system belonging to a host's
 * runtime. Stepping the host lets the back end move playback on, while calling Render directly
 * mixes into a buffer and advances the sources by that buffer's duration.
 */
using Crustovania.Engine.Tests.Core;

namespace Crustovania.Engine.Tests.Audio;

[Collection(EngineLogCollection.Name)]
public sealed class AudioSystemTests
{
    [Fact]
    public void Headless_the_null_back_end_is_used_and_logged_once()
    {
        using var log = new LogCapture();
        var host = AudioScene.Host(_ => AudioScene.Source());
        host.RunFrames(20);

        var system = AudioSystem.For(host.Runtime);
        Assert.True(system.IsSilent);
        var lines = log.Messages.Where(m => m.StartsWith("[AudioSystem] Audio back end", StringComparison.Ordinal)).ToArray();
        // Twenty frames pass first, so a line logged per frame would show up here.
        Assert.Single(lines);
        Assert.Contains("Null", lines[0]);
    }

    [Fact]
    public void A_back_end_that_fails_is_replaced_by_the_null_one_and_playback_goes_on()
    {
        using var log = new LogCapture();
        AudioSource source = null!;
        var host = AudioScene.Host(_ => source = AudioScene.Source());
        var failing = new FailingBackend();
        // The failing back end goes in before any frame is stepped, so its Update throws during
        // the run below.
        AudioSystem.For(host.Runtime).Backend = failing;
        source.Clip = new AudioClip("a", 0.25f);
        source.Play();

        // Four frames are 0.5 s, twice the clip's length. That leaves room for the clip to end
        // even if the failing frame makes no progress.
        host.RunFrames(4);

        Assert.True(failing.Disposed);
        Assert.True(AudioSystem.For(host.Runtime).IsSilent);
        Assert.False(source.IsPlaying);
        Assert.Contains(log.MessagesAt(LogLevel.Exception), m => m.StartsWith("[AudioSystem] Failing back end", StringComparison.Ordinal));
    }

    [Fact]
    public void Rendering_mixes_the_playing_sources_and_moves_them_on_by_the_buffer_length()
    {
        AudioSource a = null!, b = null!;
        var host = AudioScene.Host(_ =>
        {
            a = AudioScene.Source("A");
            b = AudioScene.Source("B");
        });
        a.Clip = AudioScene.Constant(0.5f, 0.1f);
        b.Clip = AudioScene.Constant(1f, 0.1f);
        b.Volume = 0.5f;
        a.Play();
        b.Play();
        var system = AudioSystem.For(host.Runtime);

        var buffer = new float[4000]; // half a second at 8 kHz
        system.Render(buffer, 8000);
        Assert.InRange(buffer[100], 0.14f, 0.15f); // 0.1 + 0.05, softly limited
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        // 4000 samples at 8 kHz last 0.5 s: all of clip A and half of clip B.
        Assert.Equal(0.5f, b.Time, 3);

        system.Render(buffer, 16000); // a quarter second more
        // Only B is left, at 0.1 × 0.5 = 0.05 before limiting. The clip is 8 kHz and the output 16
        // kHz, so its position must follow time, not the sample count.
        Assert.InRange(buffer[100], 0.045f, 0.05f);
        Assert.Equal(0.75f, b.Time, 3);
    }

    private sealed class FailingBackend : IAudioBackend
    {
        /// <summary>
        /// Lets the test see that the system disposes a back end it drops.
        /// </summary>
        public bool Disposed;
        public string Name => "Failing";
        public string Description => "throws";
        public void Update(AudioSystem system, double realDeltaSeconds) => throw new InvalidOperationException("device lost");
        public void Dispose() => Disposed = true;
    }
}
