namespace Crustovania;

/// <summary>
/// An instrument for <see cref="Synth.Note"/>: harmonics of the pitch (additive), optionally
/// frequency-modulated (a modulator at <see cref="ModRatio"/> times the pitch whose depth falls from
/// <see cref="ModIndex"/> with time constant <see cref="ModDecay"/>), a gentle vibrato and a pitch glide.
/// </summary>
internal sealed record SynthVoice
{
    public Envelope Envelope { get; init; } = Envelope.Struck(0.3f);
    /// <summary>Amplitude of harmonic n+1; one entry is a pure sine.</summary>
    public float[] Harmonics { get; init; } = { 1f };
    public float ModRatio { get; init; }
    public float ModIndex { get; init; }
    /// <summary>Seconds; 0 keeps the depth.</summary>
    public float ModDecay { get; init; }
    public float VibratoHz { get; init; }
    /// <summary>Semitones.</summary>
    public float VibratoDepth { get; init; }
    /// <summary>Pitch factor the note glides to (1: none) with time constant <see cref="GlideTime"/>.</summary>
    public float GlideTo { get; init; } = 1f;
    public float GlideTime { get; init; } = 0.05f;
    /// <summary>Detuned copies (in cents) mixed in for width; none by default.</summary>
    public float[] Detune { get; init; } = Array.Empty<float>();
}
