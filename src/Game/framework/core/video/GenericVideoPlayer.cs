using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The splash's studio video behind a small interface: the engine's video player, with the console
/// player kept beside it disabled. It counts as playing from <see cref="Play"/> until the video ends,
/// is skipped or turns out unplayable, so a caller waiting while it plays never stops early.
/// </summary>
public class GenericVideoPlayer : Component
{
    public VideoPlayer? m_kPlatformVideoPlayer;
    public VideoPlayer? m_kUnityVideoPlayer;
    public SwitchVideoPlayer? m_kSwitchVideoPlayer;

    protected override void Awake()
    {
        if (m_kUnityVideoPlayer != null) m_kUnityVideoPlayer.Enabled = true;
        if (m_kSwitchVideoPlayer != null) m_kSwitchVideoPlayer.Enabled = false;
        m_kPlatformVideoPlayer = m_kUnityVideoPlayer;
    }

    /// <summary>Shows the player and starts the video, with its sound only when music or sound is on.</summary>
    public virtual void Play()
    {
        GameObject.SetActive(true);
        var kPlayer = m_kPlatformVideoPlayer;
        if (kPlayer == null) return;
        kPlayer.SetDirectAudioMute(0, !AudioManager.IsAudioActive);
        kPlayer.Play();
    }

    public virtual void Stop()
    {
        if (m_kPlatformVideoPlayer != null) m_kPlatformVideoPlayer.Stop();
    }

    /// <summary>Ends the video at once.</summary>
    public virtual void Skip()
    {
        if (m_kPlatformVideoPlayer != null) m_kPlatformVideoPlayer.Enabled = false;
    }

    /// <summary>
    /// False once the player is disabled; otherwise true while the video plays or is still being
    /// prepared. A video that cannot be prepared (there is no decoder in this build) is not playing.
    /// </summary>
    public virtual bool IsPlaying
    {
        get
        {
            var kPlayer = m_kPlatformVideoPlayer;
            if (kPlayer == null || !kPlayer.Enabled) return false;
            return kPlayer.IsPlaying || (!kPlayer.IsPrepared && !kPlayer.PrepareFailed);
        }
    }

    public double Length => m_kPlatformVideoPlayer != null ? m_kPlatformVideoPlayer.Length : 0.0;
}
