namespace Crustovania.Engine;

/// <summary>Where positional sources are heard from. The first active, enabled one counts.</summary>
public sealed class AudioListener : Component
{
    public AudioListener()
    {
        AudioSystem.ForCurrent()?.Register(this);
    }
}
