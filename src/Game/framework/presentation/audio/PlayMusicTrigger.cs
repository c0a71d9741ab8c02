using Crustovania.Engine;

namespace Crustovania;

/// <summary>Starts its scene's track when the scene is created, unless the music from the scene before is still playing.</summary>
public class PlayMusicTrigger : Component
{
    public AudioClip? m_kClip;
    public bool m_bFade;
    public bool m_bOverride;

    protected override void Awake()
    {
        var kSource = AudioManager.MusicSource;
        if (m_bOverride || AudioManager.IsMusicPaused || (kSource != null && (kSource.Clip == null || !kSource.IsPlaying)))
            AudioManager.PlayMusic(m_kClip, m_bFade, true);
    }
}
