namespace Crustovania.Engine;

/// <summary>
/// A mono sound: samples in -1..1 at a sample rate, or only a length (played as silence of that
/// length, which is all a test or a silent host needs).
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;

    /// <summary>A clip without samples, <paramref name="length"/> seconds long.</summary>
    public AudioClip(string name, float length = 0f)
    {
        Name = name;
        Frequency = DefaultFrequency;
        SampleCount = (int)Math.Round(Math.Max(0f, length) * (double)Frequency);
    }

    private AudioClip(string name, float[] samples, int frequency)
    {
        Name = name;
        _samples = samples;
        Frequency = frequency;
        SampleCount = samples.Length;
    }

    public const int DefaultFrequency = 44100;

    /// <summary>A clip over the given samples (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, samples, frequency);
    }

    public string Name { get; }
    /// <summary>Samples per second.</summary>
    public int Frequency { get; }
    public int SampleCount { get; }
    /// <summary>Seconds.</summary>
    public float Length => (float)(SampleCount / (double)Frequency);
    public bool HasSamples => _samples != null;

    /// <summary>The samples; empty for a clip made from a length only.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The sample at a position, 0 outside the clip or without samples.</summary>
    public float SampleAt(int index) => _samples != null && (uint)index < (uint)_samples.Length ? _samples[index] : 0f;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
