namespace Crustovania.Engine;

/// <summary>A streak behind each particle along its motion: as long as the way it covers in <see cref="Lifetime"/> seconds, fading to nothing at its tail.</summary>
[Serializable]
public sealed class ParticleTrailModule
{
    public bool Enabled { get; set; }

    /// <summary>Simulated seconds of motion the streak covers.</summary>
    public float Lifetime { get; set; } = 0.2f;

    /// <summary>Width at the head, as a fraction of the particle's size.</summary>
    public float WidthMultiplier { get; set; } = 0.5f;
}
