namespace Crustovania.Engine;

/// <summary>The drawing settings of a particle system.</summary>
[Serializable]
public sealed class ParticleSystemRenderer
{
    /// <summary>None draws plain round dots.</summary>
    public ParticleMaterial? Material { get; set; }
}
