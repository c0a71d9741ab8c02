namespace Crustovania.Engine;

/// <summary>
/// The main settings of a particle system. Holders share it with the system: setting a value here
/// changes the system. Times are simulated seconds (scaled time times <see cref="SimulationSpeed"/>).
/// </summary>
[Serializable]
public sealed class ParticleMainModule
{
    private float _duration = 1f;
    private float _simulationSpeed = 1f;
    private int _maxParticles = 200;

    /// <summary>Length of one emission cycle, seconds (at least a millisecond).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.001f, value);
    }

    /// <summary>Emission restarts after each cycle; a looping system never dies by itself.</summary>
    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxCurve StartLifetime { get; set; } = new(1f);

    /// <summary>World units per second, along the emission direction.</summary>
    public MinMaxCurve StartSpeed { get; set; } = new(2f);

    /// <summary>World units across.</summary>
    public MinMaxCurve StartSize { get; set; } = new(0.2f);

    public float StartSizeMultiplier { get; set; } = 1f;

    public MinMaxGradient StartColor { get; set; } = new(Color.White);

    /// <summary>Times 9.81 world units per second squared, downwards.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Factor on the passing of time for this system; 0 freezes it.</summary>
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set => _simulationSpeed = MathF.Max(0f, value);
    }

    /// <summary>Local: particles move with the object. World: once emitted they stay where the world put them.</summary>
    public ParticleSystemSimulationSpace SimulationSpace { get; set; }

    public ParticleSystemScalingMode ScalingMode { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }
}
