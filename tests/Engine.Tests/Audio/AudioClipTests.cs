/*
 * Covers clips whose samples come from a callback instead of an array. Length is known from the
 * declared count and frequency, and the callback runs on the first sample read.
 */
namespace Crustovania.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_deferred_clip_knows_its_length_at_once_and_makes_its_samples_once_on_the_first_read()
    {
        var made = 0;
        var clip = AudioClip.CreateDeferred("pad", 4, 8, () =>
        {
            // The eight parallel reads below may race to be first, so the counter itself must be
            // atomic.
            Interlocked.Increment(ref made);
            return new[] { 0f, 0.5f, 1f, 0.5f };
        });

        Assert.Equal(0.5f, clip.Length);
        Assert.True(clip.HasSamples);
        Assert.False(clip.AreSamplesMade);
        Assert.Equal(0, made);

        Parallel.For(0, 8, _ => Assert.Equal(1f, clip.SampleAt(2)));
        Assert.Equal(1, made);
        Assert.True(clip.AreSamplesMade);
        Assert.Equal(4, clip.Samples.Length);
        // Index 4 is one past the last sample and reads as silence instead of throwing.
        Assert.Equal(0f, clip.SampleAt(4));
    }

    [Fact]
    public void A_deferred_clip_that_makes_another_length_than_it_declared_is_refused_on_the_read()
    {
        var clip = AudioClip.CreateDeferred("short", 10, 8, () => new float[9]);
        Assert.Throws<InvalidOperationException>(() => clip.SampleAt(0));
    }

    [Fact]
    public void A_deferred_clip_plays_silently_without_its_samples_being_made()
    {
        AudioSource source = null!;
        var host = AudioScene.Host(_ => source = AudioScene.Source());
        var clip = AudioClip.CreateDeferred("loop", AudioClip.DefaultFrequency, AudioClip.DefaultFrequency, () => new float[AudioClip.DefaultFrequency]);
        source.Clip = clip;
        source.Loop = true;
        source.Play();

        // Twelve frames are 1.5 s, so the one-second loop has wrapped without a sample being read.
        host.RunFrames(12);
        Assert.True(source.IsPlaying);
        Assert.False(clip.AreSamplesMade);
    }
}
