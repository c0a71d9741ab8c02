/*
 * Checks a video player that hands the work to one of two backing players, from the call to Play
 * to the end of the video. Each test builds a one-object scene through Player, starts playback on
 * the object the scene left inactive, then steps host frames and reads the state. A fake decoder
 * supplies only a length, so timing depends on frame time alone; leaving it out exercises the
 * failure to prepare.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.Video;

public sealed class GenericVideoPlayerTests : GameTest
{
    /// <summary>
    /// Reports success at once with the length it was given, so no media file is read and the end
    /// of the video falls on a predictable frame.
    /// </summary>
    private sealed class FakeDecoder(double dLength) : IVideoBackend
    {
        public bool TryPrepare(string url, out double lengthSeconds, out string error)
        {
            lengthSeconds = dLength;
            error = string.Empty;
            return true;
        }
    }

    /// <summary>
    /// The scene callback fills kPlayer while LoadFirstScene runs, so the variable is null until
    /// that call and set when it returns. Passing no backend leaves the engine player without a
    /// decoder.
    /// </summary>
    private GenericVideoPlayer Player(IVideoBackend? kBackend = null)
    {
        GenericVideoPlayer kPlayer = null!;
        Register("Video", _ =>
        {
            var o = new GameObject("StudioVideo");
            var kEngine = o.AddComponent<VideoPlayer>();
            kEngine.Url = "video/studio.webm";
            if (kBackend != null) kEngine.Backend = kBackend;
            var kSwitch = o.AddComponent<SwitchVideoPlayer>();
            kPlayer = o.AddComponent<GenericVideoPlayer>();
            kPlayer.m_kUnityVideoPlayer = kEngine;
            kPlayer.m_kSwitchVideoPlayer = kSwitch;
            // Leaves the object inactive, so a test that finds it active after Play knows that
            // Play switched it on.
            o.SetActive(false);
        });
        Runtime.LoadFirstScene("Video");
        return kPlayer;
    }

    [Fact]
    public void Playing_counts_from_the_call_through_preparing_to_the_end_of_the_video()
    {
        var kPlayer = Player(new FakeDecoder(0.5));
        kPlayer.Play();
        Assert.True(kPlayer.GameObject.ActiveSelf);
        Assert.False(kPlayer.m_kSwitchVideoPlayer!.Enabled);
        Assert.Same(kPlayer.m_kUnityVideoPlayer, kPlayer.m_kPlatformVideoPlayer);
        // Preparation has not happened yet at this point, but IsPlaying must already be true;
        // otherwise code waiting for the end would stop before the first frame.
        Assert.False(kPlayer.m_kPlatformVideoPlayer!.IsPrepared);
        Assert.True(kPlayer.IsPlaying);

        Host.RunFrames(1);
        Assert.Equal(0.5, kPlayer.Length);
        Assert.True(kPlayer.IsPlaying);
        Assert.True(Host.AdvanceUntil(() => !kPlayer.IsPlaying, 10));
        Assert.Equal(5, Frame); // prepared in the first frame, then 0.5 s
    }

    [Fact]
    public void Skipping_ends_it_at_once()
    {
        var kPlayer = Player(new FakeDecoder(10));
        kPlayer.Play();
        Host.RunFrames(2);
        kPlayer.Skip();
        Assert.False(kPlayer.IsPlaying);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void The_video_is_muted_only_when_both_music_and_sound_are_off(bool bMusic, bool bSound, bool bMuted)
    {
        // Both settings are written before Play, and the mute state is read straight after it
        // without stepping a frame.
        DataManager.Instance.Music = bMusic;
        DataManager.Instance.Sound = bSound;
        var kPlayer = Player(new FakeDecoder(1));
        kPlayer.Play();
        Assert.Equal(bMuted, kPlayer.m_kPlatformVideoPlayer!.GetDirectAudioMute(0));
    }

    [Fact]
    public void Without_a_decoder_the_video_cannot_prepare_and_is_not_playing()
    {
        var kPlayer = Player();
        kPlayer.Play();
        Host.RunFrames(1);
        Assert.True(kPlayer.m_kPlatformVideoPlayer!.PrepareFailed);
        Assert.False(kPlayer.IsPlaying);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message == "[VideoPlayer] Cannot prepare 'video/studio.webm' on 'StudioVideo': no video decoder");
    }
}
