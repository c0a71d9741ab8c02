namespace Crustovania.Engine;

/// <summary>No sound: sources play and end on time, silently. Used headless and without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public NullAudioBackend(string reason = "no audio back end plugged in") => Description = reason;

    public string Name => "Null";
    public string Description { get; }

    public void Update(AudioSystem system, double realDeltaSeconds) => system.Advance(realDeltaSeconds);

    public void Dispose() { }
}
