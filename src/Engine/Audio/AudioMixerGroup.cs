namespace Crustovania.Engine;

/// <summary>An output of a mixer that sources play into.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public string? VolumeParameter { get; }

    /// <summary>The group's level in decibels.</summary>
    public float Decibels => Mixer.ParameterOrZero(VolumeParameter);

    /// <summary>The group's level as a linear gain.</summary>
    public float Gain => AudioMath.DecibelsToGain(Decibels);
}
