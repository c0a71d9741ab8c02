namespace Crustovania.Engine;

/// <summary>What plays the engine's sources: a sound device, or nothing.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short name for the log, e.g. "Null" or "Raylib".</summary>
    string Name { get; }

    /// <summary>Why this back end was chosen, for the log.</summary>
    string Description { get; }

    /// <summary>
    /// Once a frame, in the input phase: moves playback on. A device back end renders what the device
    /// asks for (<see cref="AudioSystem.Render"/>); a silent one moves on by the frame's real time
    /// (<see cref="AudioSystem.Advance"/>).
    /// </summary>
    void Update(AudioSystem system, double realDeltaSeconds);
}
