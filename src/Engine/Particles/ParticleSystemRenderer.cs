namespace Crustovania.Engine;

/// <summary>The drawing settings of a particle system.</summary>
[Serializable]
public sealed class ParticleSystemRenderer
{
    /// <summary>None draws plain round dots.</summary>
    public ParticleMaterial? Material { get; set; }

    /// <summary>What the trails are drawn with; none draws them plain.</summary>
    public ParticleMaterial? TrailMaterial { get; set; }

    /// <summary>Off, the system is simulated but not drawn in the world (an interface graphic draws it instead).</summary>
    public bool Enabled { get; set; } = true;
}
