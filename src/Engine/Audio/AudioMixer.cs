namespace Crustovania.Engine;

/// <summary>
/// Routes sources through named groups. A group's level is an exposed parameter in decibels
/// (0 dB full level, -80 dB or less silence), set by name at run time.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group whose level is the exposed parameter <paramref name="volumeParameter"/> (none: always 0 dB).</summary>
    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null)
    {
        var group = new AudioMixerGroup(this, name, volumeParameter);
        _groups.Add(group);
        if (volumeParameter != null) _parameters.TryAdd(volumeParameter, 0f);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
            if (string.Equals(g.Name, name, StringComparison.Ordinal)) return g;
        return null;
    }

    /// <summary>Sets an exposed parameter; false when the mixer exposes none of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    internal float ParameterOrZero(string? name) => name != null && _parameters.TryGetValue(name, out var v) ? v : 0f;
}
