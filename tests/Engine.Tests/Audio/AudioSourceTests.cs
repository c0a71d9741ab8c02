/*
 * Follows an AudioSource through play, pause, stop, looping, one-shots, deactivation and cloning.
 * Each test lets AudioScene.Host build a scene whose callback hands out the source, then sets a
 * clip and steps frames of 0.125 s. The clips are made from a name and a length, so the checks
 * concern position and playing state, not sound.
 */
namespace Crustovania.Engine.Tests.Audio;

[Collection(Core.EngineLogCollection.Name)]
public sealed class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_with_the_time_scale_at_zero()
    {
        // The null is replaced while Host loads the scene, before Host returns, so the source can
        // be used on the following lines.
        AudioSource source = null!;
        var host = AudioScene.Host(_ => source = AudioScene.Source());
        host.Runtime.Time.TimeScale = 0f;
        source.Clip = new AudioClip("half", 0.5f);
        source.Play();

        // Four frames of 1/8 s make the half second; it ends in the input phase of the fourth.
        host.RunFrames(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.375f, source.Time, 4);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_loop_wraps_and_pitch_speeds_it_up()
    {
        AudioSource source = null!;
        var host = AudioScene.Host(_ => source = AudioScene.Source());
        source.Clip = new AudioClip("loop", 0.5f);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();

        host.RunFrames(5); // 0.625 s real at double speed: 1.25 s of clip
        Assert.True(source.IsPlaying);
        // 1.25 s into a 0.5 s loop is two full passes and 0.25 s.
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Fact]
    public void Pausing_holds_the_position_and_stopping_rewinds()
    {
        AudioSource source = null!;
        var host = AudioScene.Host(_ => source = AudioScene.Source());
        source.Clip = new AudioClip("song", 2f);
        source.Play();
        host.RunFrames(2);

        source.Pause();
        host.RunFrames(4);
        Assert.False(source.IsPlaying);
        // The two frames before the pause give 0.25 s, and the four paused ones add nothing. The
        // single frame after UnPause continues from there to 0.375.
        Assert.Equal(0.25f, source.Time, 4);

        source.UnPause();
        host.RunFrames(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.375f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void One_shots_keep_the_source_playing_until_the_last_ends_and_deactivation_stops_everything()
    {
        AudioSource source = null!;
        var host = AudioScene.Host(_ => source = AudioScene.Source());
        source.PlayOneShot(new AudioClip("short", 0.25f));
        source.PlayOneShot(new AudioClip("long", 0.5f));
        // After 0.25 s the short shot is over and the long one still has 0.25 s left, which alone
        // keeps IsPlaying true.
        host.RunFrames(2);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(new AudioClip("again", 1f));
        // No frame is stepped afterwards: deactivation must end the one-second shot immediately.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_play_starts_from_the_set_position()
    {
        AudioSource source = null!;
        AudioScene.Host(_ => source = AudioScene.Source());
        source.Clip = new AudioClip("a", 4f);
        source.Play();
        source.Clip = new AudioClip("b", 4f);
        Assert.False(source.IsPlaying);

        // Time is set while the source is stopped, and Play must start from it instead of
        // resetting it to 0.
        source.Time = 1.5f;
        source.Play();
        Assert.Equal(1.5f, source.Time, 4);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_so()
    {
        // The capture is opened before the scene exists, so it is in place when Play logs its
        // warning.
        using var log = new Core.LogCapture();
        AudioSource source = null!;
        AudioScene.Host(_ =>
        {
            source = AudioScene.Source();
            source.GameObject.SetActive(false);
        });
        source.Clip = new AudioClip("a", 1f);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(log.MessagesAt(LogLevel.Warning), m => m.StartsWith("[AudioSource] Play on the inactive source", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clone_keeps_the_settings_but_not_the_playback()
    {
        AudioSource source = null!;
        AudioScene.Host(_ => source = AudioScene.Source());
        source.Clip = new AudioClip("a", 1f);
        source.Volume = 0.3f;
        source.Loop = true;
        source.Play();

        // Instantiating a component returns the matching component on the clone. The clip is
        // shared between both, whereas playback stays with the source that was started.
        var clone = EngineObject.Instantiate(source);

        Assert.Same(source.Clip, clone.Clip);
        Assert.Equal(0.3f, clone.Volume);
        Assert.True(clone.Loop);
        Assert.False(clone.IsPlaying);
        Assert.True(source.IsPlaying);
    }
}
