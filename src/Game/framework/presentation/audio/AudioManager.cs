using Crustovania.Engine;

namespace Crustovania;

/// <summary>The sound service. Plays nothing: there is no audio back end behind it.</summary>
public class AudioManager : Component
{
    public static void PlaySFX(AudioClip? kClip, float fVolumeScale = 1f, Action? kCallback = null) { }
}
