namespace Crustovania.Engine;

/// <summary>
/// A mono sound: samples in -1..1 at a sample rate, or only a length (played as silence of that
/// length, which is all a test or a silent host needs). A deferred clip knows its length at once and
/// makes its samples the first time they are read, so a host that never mixes never pays for them.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private Func<float[]>? _makeSamples;
    private readonly object? _makeGate;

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

    private AudioClip(string name, int sampleCount, int frequency, Func<float[]> makeSamples)
    {
        Name = name;
        Frequency = frequency;
        SampleCount = sampleCount;
        _makeSamples = makeSamples;
        _makeGate = new object();
    }

    public const int DefaultFrequency = 44100;

    /// <summary>A clip over the given samples (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, samples, frequency);
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples made by <paramref name="makeSamples"/> on the first
    /// read of its samples (from any thread, once); it must make exactly that many.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int sampleCount, int frequency, Func<float[]> makeSamples)
    {
        ArgumentNullException.ThrowIfNull(makeSamples);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        return new AudioClip(name, sampleCount, frequency, makeSamples);
    }

    public string Name { get; }
    /// <summary>Samples per second.</summary>
    public int Frequency { get; }
    public int SampleCount { get; }
    /// <summary>Seconds.</summary>
    public float Length => (float)(SampleCount / (double)Frequency);
    public bool HasSamples => Volatile.Read(ref _samples) != null || Volatile.Read(ref _makeSamples) != null;

    /// <summary>Whether a deferred clip has made its samples (always true for a clip made from samples).</summary>
    public bool AreSamplesMade => Volatile.Read(ref _samples) != null || Volatile.Read(ref _makeSamples) == null;

    /// <summary>The samples (made now if deferred); empty for a clip made from a length only.</summary>
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>The sample at a position, 0 outside the clip or without samples.</summary>
    public float SampleAt(int index)
    {
        var data = Data;
        return data != null && (uint)index < (uint)data.Length ? data[index] : 0f;
    }

    private float[]? Data => Volatile.Read(ref _samples) ?? MakeSamples();

    private float[]? MakeSamples()
    {
        if (_makeGate == null) return null;
        lock (_makeGate)
        {
            var make = _makeSamples;
            if (make == null) return _samples;
            var samples = make();
            if (samples.Length != SampleCount)
                throw new InvalidOperationException($"Clip {Name} made {samples.Length} samples, not the {SampleCount} it declared");
            Volatile.Write(ref _samples, samples);
            _makeSamples = null;
            return samples;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
