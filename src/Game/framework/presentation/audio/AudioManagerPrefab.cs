using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// The sound service object as a scene holds it: the mixer with its two exposed levels, the three
/// source templates (kept under an inactive holder so only their clones play), the listener, and the
/// editor values. It is kept across scene loads, so the music of one scene runs on into the next.
/// </summary>
public static class AudioManagerPrefab
{
    public const string MusicGroup = "Music";
    public const string SFXGroup = "SFX";

    public static AudioManager Create(string sName = "AudioManager")
    {
        GameMusic.WarmUp(AudioSystem.ForCurrent()?.Backend);
        // Set up inactive, so the manager's creation sees its templates wherever it is built.
        var oManager = new GameObject(sName);
        oManager.SetActive(false);
        oManager.AddComponent<DontDestroy>();
        var kManager = oManager.AddComponent<AudioManager>();

        var kMixer = new AudioMixer("GameMixer");
        var kMusic = kMixer.AddGroup(MusicGroup, AudioManager.MusicVolumeName);
        var kSFX = kMixer.AddGroup(SFXGroup, AudioManager.SFXVolumeName);

        var oTemplates = new GameObject("SourceTemplates", oManager.Transform);
        oTemplates.SetActive(false);

        var kMusicMold = new GameObject("MusicSource", oTemplates.Transform).AddComponent<AudioSource>();
        kMusicMold.OutputAudioMixerGroup = kMusic;
        kMusicMold.Loop = true;
        kMusicMold.Volume = 0.8f;

        var kSFXMold = new GameObject("SFXSource", oTemplates.Transform).AddComponent<AudioSource>();
        kSFXMold.OutputAudioMixerGroup = kSFX;

        // Kitchen sounds: full level across the visible kitchen, fading out beyond it.
        var k3DMold = new GameObject("SFX3DSource", oTemplates.Transform).AddComponent<AudioSource>();
        k3DMold.OutputAudioMixerGroup = kSFX;
        k3DMold.SpatialBlend = 1f;
        k3DMold.MinDistance = 8f;
        k3DMold.MaxDistance = 30f;

        var oListener = new GameObject("Listener", oManager.Transform);
        oListener.AddComponent<AudioListener>();

        kManager.m_kMixer = kMixer;
        kManager.m_kMusicSourceMold = kMusicMold;
        kManager.m_kSFXSourceMold = kSFXMold;
        kManager.m_k3DSFXSourceMold = k3DMold;
        kManager.m_tListener = oListener.Transform;
        oManager.SetActive(true);
        return kManager;
    }
}
